using Orvi.Common.Utils;
using Orvi.Platform.Core;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;
using Sdks;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Orvi.Platform;

/// <summary>
/// Login: advertising id, transport, login request, outcome, back-off and retry. The facade is idle, pending
/// (a login is out) or logged in; <see cref="AttemptLogin"/> acts only when idle, and every failure retries after
/// <see cref="LoginDelayTimer"/> seconds.
/// </summary>
public static partial class RevuDevozido
{
    private static bool s_pendingLogin;
    private static bool s_loggedIn;
    private static bool s_pendingLoginForUserConsentChange;
    private static volatile int s_loginAttempts;
    private static string? s_idfa;

    // Set on the worker that hears of a successful login, cleared by the main-thread step that handles it.
    private static volatile bool s_loginSuccessWaiting;

    public static bool PendingLogin => s_pendingLogin;

    /// <summary>Seconds before the next login after a failure: 2 to the power of the attempts since the last success, at most 64.</summary>
    public static int LoginDelayTimer => BackendTiming.LoginDelaySeconds(s_loginAttempts);

    /// <summary>Stores both consents; starts the first login, or arranges one follow-up login when one is pending.</summary>
    public static void UpdateUserConsent(bool adConsent, bool analyticsConsent)
    {
        var consent = UserConsentData;
        consent.AdConsent = adConsent;
        consent.AnalyticsConsent = analyticsConsent;
        SaveUserConsentData();
        if (!s_pendingLogin)
        {
            // Logged in already: the new values go out with the next login.
            AttemptLogin();
        }
        else if (!s_pendingLoginForUserConsentChange)
        {
            s_pendingLoginForUserConsentChange = true;
            RevuDevozidoClient.LoginFailedEvent += WaitForLoginFailed;
            RevuDevozidoClient.LoginSuccessfulEvent += WaitForLoginSuccessful;
        }
    }

    /// <summary>Starts a login unless one is pending or the facade is logged in. Completes at once; a failure is logged and kept in the task.</summary>
    public static Task AttemptLogin()
    {
        try
        {
            StartLogin();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return Task.FromException(e);
        }
    }

    private static void StartLogin()
    {
        if (s_pendingLogin || s_loggedIn)
        {
            return;
        }

        if (s_idfa is null)
        {
            if (!SdkSuite.Current.AdvertisingId.RequestAdvertisingIdentifierAsync((id, tracking, error) =>
                    RunFromMainThread(() => OnAdvertisingIdentifierResponse(id, tracking, error))))
            {
                s_idfa = "";
                StartLogin();
            }

            return;
        }

        if (!string.IsNullOrEmpty(PlatformApiKey))
        {
            // Once only, however many starts come before the transport answers.
            RevuDevozidoClient.OpenTransportCompletedEvent -= ScheduleLoginRequestToMainThread;
            RevuDevozidoClient.OpenTransportCompletedEvent += ScheduleLoginRequestToMainThread;
            RevuDevozidoClient.OpenTransport();
        }
    }

    private static void OnAdvertisingIdentifierResponse(string? advertisingId, bool trackingEnabled, string? errorMsg)
    {
        // The id itself never reaches the log.
        var shownId = string.IsNullOrEmpty(advertisingId) ? "" : "***";
        Log.Warning($"[IDFA] Idfa response received, adId: {shownId}, trackingEnabled: {trackingEnabled}, errorMsg: {errorMsg}");
        Listeners.Raise(IDFAResponseReceived, nameof(IDFAResponseReceived), listener => listener(advertisingId ?? "", trackingEnabled, errorMsg ?? ""));
        s_idfa = advertisingId ?? "";
        AdvertisingInfo = new AdvertisingInfo { IDFA = s_idfa, IsLimitAdTrackingEnabled = trackingEnabled };
        if (!string.IsNullOrEmpty(errorMsg))
        {
            Log.Error("IDFA could not be fetched: \n" + errorMsg);
        }

        AttemptLogin();
    }

    // Client worker thread.
    private static void ScheduleLoginRequestToMainThread(bool success)
    {
        RevuDevozidoClient.OpenTransportCompletedEvent -= ScheduleLoginRequestToMainThread;
        if (success)
        {
            Log.Info("[LOGIN] Scheduling login attempt.");
            RunFromMainThread(ContinueLogin);
            return;
        }

        Log.Error($"Login attempt #{s_loginAttempts} failed on Open transport.");
        var delay = LoginDelayTimer;
        RunFromMainThread(() =>
        {
            Log.Error($"Open Transport failed. Login attempt after delay {delay} seconds.");
            AttemptLogin();
        }, delay * RevuDevozidoClient.Timing.LoginDelayUnitSeconds);
    }

    private static void ContinueLogin()
    {
        // A second start that got this far while the first was out is dropped here.
        if (s_pendingLogin || s_loggedIn)
        {
            return;
        }

        UserLoginDataHandler.Load();
        s_loggedIn = false;
        var request = BuildLoginRequest();
        s_pendingLogin = true;
        s_loginAttempts++;
        Log.Info($"[LOGIN] Login attempt #{s_loginAttempts}");
        RevuDevozidoClient.LoginFailedEvent -= OnRevuDevozidoLoginFailed;
        RevuDevozidoClient.LoginSuccessfulEvent -= OnRevuDevozidoLoginSuccessful;
        RevuDevozidoClient.LoginFailedEvent += OnRevuDevozidoLoginFailed;
        RevuDevozidoClient.LoginSuccessfulEvent += OnRevuDevozidoLoginSuccessful;
        RevuDevozidoClient.Login(request);
    }

    private static LoginRequest BuildLoginRequest()
    {
        var world = CurrentWorld;
        var login = UserLoginData;
        var consent = UserConsentData;
        return new LoginRequest
        {
            ApiKey = PlatformApiKey,
            AuthToken = RevuDevozidoUtils.NullifyIfEmpty(login.AuthToken),
            OrviUserID = RevuDevozidoUtils.NullifyIfEmpty(login.OrviUserID),
            DeviceToken = RevuDevozidoUtils.NullifyIfEmpty(login.DeviceToken),
            Properties = new SessionProperties
            {
                Idfa = RevuDevozidoUtils.NullifyIfEmpty(s_idfa),
                AppVersion = world.App.Version,
                Build = BuildNumber,
                SdkVersion = OrviSDKVersion,
                Idfv = world.Device.UniqueIdentifier,
                AdConsent = consent.AdConsent,
                AnalyticsConsent = consent.AnalyticsConsent,
                BundleID = world.App.Identifier,
                OsVersion = world.Device.OperatingSystem,
                DeviceModel = world.Device.Model,
                InstallTime = AppInstallationTime,
                Os = OS.Android,
            },
        };
    }

    // Client worker thread.
    private static void OnRevuDevozidoLoginSuccessful()
    {
        s_loginSuccessWaiting = true;
        RunFromMainThread(HandleLoginSuccessIfWaiting);
    }

    private static void HandleLoginSuccessIfWaiting()
    {
        if (!s_loginSuccessWaiting)
        {
            return;
        }

        s_loginSuccessWaiting = false;
        Log.Info($"[LOGIN] Login attempt #{s_loginAttempts} successful!");
        RevuDevozidoClient.LoginFailedEvent -= OnRevuDevozidoLoginFailed;
        RevuDevozidoClient.LoginSuccessfulEvent -= OnRevuDevozidoLoginSuccessful;
        try
        {
            // The core has applied the answer's clock and batch size already.
            StoreCredentials(RevuDevozidoClient.LoginResponse);
        }
        catch (Exception e)
        {
            // Never logged in without the credentials saved: this counts as a failed login, and is retried.
            Log.Error("[LOGIN] The login answer could not be stored: " + e.Message);
            HandleLoginFailure(RequestStatus.FailedUnknown);
            return;
        }

        s_loggedIn = true;
        s_pendingLogin = false;
        s_loginAttempts = 0;
        Log.Info("Login response received.");
        Log.Info("Login successful, firing initialized event!");
        Listeners.Raise(RevuDevozidoInitialized, nameof(RevuDevozidoInitialized), listener => listener());
    }

    private static void StoreCredentials(LoginResponse? response)
    {
        if (response is not null)
        {
            // An empty answer keeps what is stored.
            var login = UserLoginData;
            login.AuthToken = string.IsNullOrEmpty(response.AuthToken) ? login.AuthToken : response.AuthToken;
            login.OrviUserID = string.IsNullOrEmpty(response.OrviUserID) ? login.OrviUserID : response.OrviUserID;
            login.DeviceToken = string.IsNullOrEmpty(response.DeviceToken) ? login.DeviceToken : response.DeviceToken;
        }

        // Saved here rather than by a poll in game time, so a stopped game clock or a quit cannot lose it.
        UserLoginDataHandler.Save();
    }

    // Client worker thread.
    private static void OnRevuDevozidoLoginFailed(RequestStatus status) => RunFromMainThread(() => HandleLoginFailure(status));

    private static void HandleLoginFailure(RequestStatus status)
    {
        Log.Info($"[LOGIN] Login failed with. {status}");
        if (status == RequestStatus.FailedInvalidData)
        {
            Log.Info("[LOGIN] Login data cleared.");
            var login = UserLoginData;
            login.AuthToken = "";
            login.OrviUserID = "";
            login.DeviceToken = "";
            UserLoginDataHandler.Save();
        }

        RevuDevozidoClient.LoginFailedEvent -= OnRevuDevozidoLoginFailed;
        RevuDevozidoClient.LoginSuccessfulEvent -= OnRevuDevozidoLoginSuccessful;
        s_pendingLogin = false;
        s_loggedIn = false;
        Log.Error($"Login attempt #{s_loginAttempts} failed.");
        Log.Info("Login response received.");
        Log.Info("Login failed. Waiting for next attempt.");
        ScheduleLoginAfterDelay(logDelay: true);
    }

    private static void ScheduleLoginAfterDelay(bool logDelay)
    {
        var delay = LoginDelayTimer;
        RunFromMainThread(() =>
        {
            if (logDelay)
            {
                Log.Error($"Login attempt after delay {delay} seconds.");
            }

            AttemptLogin();
        }, delay * RevuDevozidoClient.Timing.LoginDelayUnitSeconds);
    }

    // Client worker thread: the login that was pending when consent changed has ended.
    private static void WaitForLoginFailed(RequestStatus status) => EndConsentChangeWait();

    private static void WaitForLoginSuccessful() => EndConsentChangeWait();

    private static void EndConsentChangeWait()
    {
        RevuDevozidoClient.LoginFailedEvent -= WaitForLoginFailed;
        RevuDevozidoClient.LoginSuccessfulEvent -= WaitForLoginSuccessful;
        RunFromMainThread(() =>
        {
            s_pendingLoginForUserConsentChange = false;
            AttemptLogin();
        });
    }

    private static void ResetLogin()
    {
        s_pendingLogin = false;
        s_loggedIn = false;
        s_pendingLoginForUserConsentChange = false;
        s_loginAttempts = 0;
        s_idfa = null;
        s_loginSuccessWaiting = false;
    }
}
