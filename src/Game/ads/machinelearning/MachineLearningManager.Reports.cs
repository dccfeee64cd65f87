using System.Globalization;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace Orvi.Modules.ML;

// What the module reports on the game-event bus: the two logistic models and the ad-churn probabilities once per
// installation, 48 hours after its first start and after a login; the churn segments at every session start.
public sealed partial class MachineLearningManager
{
    public const string InstallationKey = "orvi_ml_module_installation_tstamp";
    public const string HardcoreUserSentKey = "orvi_ml_module_hardcore_user_sent";
    public const string HighValueUserSentKey = "orvi_ml_module_high_value_user_sent";

    /// <summary>How long after the installation the models are first reported, in milliseconds.</summary>
    public const long ReportDelay = 172_800_000;

    // Device-clock Unix milliseconds of the module's first start on this installation.
    private long _installationTS;
    private int _hardcoreUserSent;
    private int _highValueUserSent;

    // Session starts that came before any login, each waiting for one segment report at the next login.
    private int _churnRunsWaitingForLogin;
    private bool _followingLogins;

    /// <summary>Event 31's payload: the ad, interstitial and rewarded churn probabilities, then the three of no return after them.</summary>
    public string[] AdChurnParameters
    {
        get
        {
            var features = Features;
            return
            [
                features.ProbabilityOfAdChurn.ToInvariantFixedPointString(),
                features.ProbabilityOfInterstitialAdChurn.ToInvariantFixedPointString(),
                features.ProbabilityOfRewardedAdChurn.ToInvariantFixedPointString(),
                features.ProbabilityOfNotComingBackAfterAdChurn.ToInvariantFixedPointString(),
                features.ProbabilityOfNotComingBackAfterInterstitialAdChurn.ToInvariantFixedPointString(),
                features.ProbabilityOfNotComingBackAfterRewardedAdChurn.ToInvariantFixedPointString(),
            ];
        }
    }

    /// <summary>
    /// Ticks the online status of the running session and level. Once completed, reports the models on the first
    /// frame that is logged in and 48 hours past the installation, once per installation; each flag is stored
    /// before its report.
    /// </summary>
    public override void Update(float deltaTime)
    {
        SessionCollectionContainer.UpdateOnlineStatus(deltaTime);
        LevelCollectionContainer.UpdateOnlineStatus(deltaTime);
        // Before completion the installation time and the flags are not read yet.
        if (!initCompleted) return;
        if (_hardcoreUserSent <= 0 && DueForFirstReport())
        {
            _hardcoreUserSent = 1;
            Services.Store.SetInt(HardcoreUserSentKey, 1);
            Report(GameEventType.OnHardcoreUserModelRan, _hardcoreUser!.EventParameters);
            Report(GameEventType.OnAdChurnFeaturesReadyToSend, AdChurnParameters);
        }
        if (_highValueUserSent <= 0 && DueForFirstReport())
        {
            _highValueUserSent = 1;
            Services.Store.SetInt(HighValueUserSentKey, 1);
            Report(GameEventType.OnHighValueUserModelRan, _highValueUser!.EventParameters);
        }
    }

    /// <summary>Reports event 32: the serial-churner and ad-tolerator verdicts, then the interstitial churn and no-return probabilities.</summary>
    public void DispatchChurnModels()
    {
        var serialChurner = _serialChurner!.IsSerialChurner;
        var adTolerator = _adTolerator!.IsAdTolerator;
        var features = Features;
        Report(GameEventType.OnAdChurnerSegmentAssignmentReady,
        [
            serialChurner.ToString(),
            adTolerator.ToString(),
            features.ProbabilityOfInterstitialAdChurn.ToInvariantFixedPointString(),
            features.ProbabilityOfNotComingBackAfterInterstitialAdChurn.ToInvariantFixedPointString(),
        ]);
    }

    // The first start stores the device's now; a stamp that cannot be read is replaced the same way.
    private void ReadInstallation()
    {
        var store = Services.Store;
        if (!store.HasKey(InstallationKey) || !long.TryParse(store.GetString(InstallationKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out _installationTS))
        {
            if (store.HasKey(InstallationKey))
                Log.Error($"[ML] The installation time under \"{InstallationKey}\" is not a number (\"{store.GetString(InstallationKey)}\"); it starts again now.");
            _installationTS = Services.DeviceTime();
            store.SetString(InstallationKey, _installationTS.ToString(CultureInfo.InvariantCulture));
        }
        _hardcoreUserSent = store.GetInt(HardcoreUserSentKey, 0);
        _highValueUserSent = store.GetInt(HighValueUserSentKey, 0);
    }

    private bool DueForFirstReport() => Services.LoginResponse() != null && Services.DeviceTime() - _installationTS > ReportDelay;

    // With a login the segments are reported now; otherwise at the next login, once for every session start that waited.
    private void ReportChurnSegmentsAtSessionStart()
    {
        if (Services.LoginResponse() != null)
        {
            DispatchChurnModels();
            return;
        }
        _churnRunsWaitingForLogin++;
        if (_followingLogins) return;
        _followingLogins = true;
        Services.OnEveryLogin(() => Services.RunFromMainThread(DispatchWaitingChurnModels));
    }

    private void DispatchWaitingChurnModels()
    {
        for (; _churnRunsWaitingForLogin > 0; _churnRunsWaitingForLogin--) DispatchChurnModels();
    }

    private void Report(GameEventType type, string[] payload)
    {
        Log.Info($"[ML] Reporting {type}: {string.Join(", ", payload)}");
        Services.GameEvents()?.DispatchGameEvent(type, payload);
    }
}
