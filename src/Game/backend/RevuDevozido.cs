using Orvi.Platform.Core;
using Orvi.Platform.Models;

namespace Orvi.Platform;

/// <summary>
/// The game's way to the publisher's backend. <see cref="Initialize"/> starts it once: settings, the persistent
/// "Orvi" object with its main-thread queue, the stored records, the pending-analytics cache and the client core.
/// Logging in is a chain of small steps that hop between the core's worker threads and the main thread; every
/// successful login ends on the main thread, once the login record is saved, with <see cref="RevuDevozidoInitialized"/>.
/// Everything here runs on the main thread except <see cref="RunFromMainThread"/>, which any thread may call.
/// </summary>
public static partial class RevuDevozido
{
    public delegate void RevuDevozidoInitCallback();

    public delegate void IDFAResponseCallback(string advertisementId, bool trackingEnabled, string errorMsg);

    public const string SettingsResourceName = "RevuDevozidoSettings";

    private const string MissingSettingsMessage = "Default Orvi Platform Settings is missing from \"Assets/RevuDevozidoSDK/Resources/RevuDevozidoSettings.asset\"";

    private static volatile OrviMainThreadQueue? s_mainThreadQueue;
    private static RevuDevozidoSettings? s_platformSettings;
    private static AppProperties? s_appProperties;
    private static SessionPropertyDelegate? s_sessionPropertyFetcher;
    private static bool s_initialized;

    static RevuDevozido() => StaticInstances.Register(Reset);

    /// <summary>Raised on the main thread after each successful login, once the login record is saved.</summary>
    public static event RevuDevozidoInitCallback? RevuDevozidoInitialized;

    /// <summary>Raised on the main thread when the platform answers the advertising-identifier request.</summary>
    public static event IDFAResponseCallback? IDFAResponseReceived;

    public static bool IsInitialized => s_initialized;

    /// <summary>The last advertising-identifier answer, or null before one.</summary>
    public static AdvertisingInfo? AdvertisingInfo { get; private set; }

    /// <summary>The backend key of the running platform: the Android key on Android, the other key elsewhere.</summary>
    public static string? PlatformApiKey =>
        CurrentWorld.App.Platform == RuntimePlatform.Android ? s_platformSettings?.ApiKeyAndroid : s_platformSettings?.ApiKeyIOS;

    public static string OrviSDKVersion
    {
        get
        {
            if (s_appProperties is null)
            {
                Log.Error("App version is not specified. Using the default value \"0.0.0\" as the version string.");
                return "0.0.0";
            }

            return s_appProperties.OrviSDKVersion;
        }
    }

    public static int BuildNumber
    {
        get
        {
            if (s_appProperties is null)
            {
                Log.Error("Build number is not specified. Using the default value \"0\" as the build number.");
                return 0;
            }

            return s_appProperties.BuildNumber;
        }
    }

    public static long AppInstallationTime
    {
        get
        {
            if (s_appProperties is null)
            {
                Log.Error("Installation time is not specified. Using the default value \"0\" as the installation timestamp.");
                return 0;
            }

            return s_appProperties.InstallTime;
        }
    }

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("The backend facade needs a running world.");

    /// <summary>Starts the facade once; sends nothing. A missing settings asset throws and leaves it uninitialised.</summary>
    public static void Initialize(AppProperties? appProperties, SessionPropertyDelegate? sessionPropertyFetcher, RevuDevozidoSettings? settingsOverride)
    {
        if (s_initialized)
        {
            return;
        }

        // Settings first, so a missing asset leaves nothing half-started behind.
        var settings = settingsOverride ?? Resources.Load<RevuDevozidoSettings>(SettingsResourceName)
            ?? throw new InvalidOperationException(MissingSettingsMessage);

        RevuDevozidoClient.RequestSucceededEvent += OnRequestSucceeded;
        RevuDevozidoClient.RequestFailedEvent += OnRequestFailed;
        s_appProperties = appProperties;
        s_sessionPropertyFetcher = sessionPropertyFetcher;
        if (sessionPropertyFetcher is null)
        {
            Log.Error("Session properties can not be fetched from Orvi Game SDK. Session info will be invalid for analytics events.");
        }

        LoadConsent();
        s_platformSettings = settings;
        if (settings.DebugMode)
        {
            KorraSystemConsoleRedirector.Redirect();
        }

        if (!s_mainThreadQueue)
        {
            s_mainThreadQueue = CreateQueueObject(settings);
        }

        StartEventCache();
        RevuDevozidoClient.BackendUrl = settings.BackendUrl;
        RevuDevozidoClient.MaxReplyBytes = settings.MaxReplyBytes;
        RevuDevozidoClient.Initialize(settings.Environment, settings.DebugMode);
        s_idfa = null;
        s_initialized = true;
        if (string.IsNullOrEmpty(PlatformApiKey))
        {
            Log.Error($"[ORVI PLATFORM] Api key for this platform is missing! Can't login to Orvi Platform. Please link an {CurrentWorld.App.Platform} app from \"Orvi SDK Settings editor.\"");
        }
    }

    /// <summary>Runs the callback on the main thread on a later frame. Callable from any thread.</summary>
    public static void RunFromMainThread(Action callback) => RunFromMainThread(callback, 0f);

    /// <summary>Runs the callback on the main thread once <paramref name="delaySeconds"/> of real time have passed.</summary>
    private static void RunFromMainThread(Action callback, float delaySeconds)
    {
        var queue = s_mainThreadQueue;
        if (!queue)
        {
            Log.Error("[ORVI PLATFORM] The backend facade is not initialised; a main-thread callback is dropped.");
            return;
        }

        queue!.AddMainThreadCallback(callback, delaySeconds, useScaledTime: false);
    }

    private static OrviMainThreadQueue CreateQueueObject(RevuDevozidoSettings settings)
    {
        Entity orvi;
        if (settings.OrviObjectTemplate)
        {
            orvi = Entity.Instantiate(settings.OrviObjectTemplate!);
            orvi.Name = "Orvi";
        }
        else
        {
            orvi = CurrentWorld.CreateEntity("Orvi");
        }

        var queue = orvi.GetComponent<OrviMainThreadQueue>() ?? orvi.AddComponent<OrviMainThreadQueue>();
        orvi.KeepAcrossLoads();
        queue.ApplicationQuitting += OnAppQuitting;
        return queue;
    }

    private static void OnAppQuitting()
    {
        // A login answered in the last frames has not been handled yet: its credentials must not be lost.
        HandleLoginSuccessIfWaiting();
        // A batch on its way is let finish, so an accepted one leaves the cache before the store's last save.
        RevuDevozidoClient.Close(RevuDevozidoClient.Timing.BatchInFlightWaitAtQuit);
        Log.Info("Disposed RevuDevozidoClient");
    }

    /// <summary>Forgets all state and stops the client core first, so no answer lands in what was just cleared.</summary>
    private static void Reset()
    {
        RevuDevozidoClient.Reset();
        var queue = s_mainThreadQueue;
        if (queue)
        {
            queue!.ApplicationQuitting -= OnAppQuitting;
        }

        s_mainThreadQueue = null;
        s_platformSettings = null;
        s_appProperties = null;
        s_sessionPropertyFetcher = null;
        s_initialized = false;
        AdvertisingInfo = null;
        RevuDevozidoInitialized = null;
        IDFAResponseReceived = null;
        ResetLogin();
        ResetEventCache();
        ResetRecords();
    }
}
