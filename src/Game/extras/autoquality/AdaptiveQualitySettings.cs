using System.Collections;
using Orvi.Common;
using Orvi.Common.Interfaces;

namespace OrviExternals.OrviAutoQuality;

/// <summary>
/// Steps the quality level by the measured frame rate. From creation it averages the rate of every frame in real
/// time (unaffected by slow motion or a stopped game). It starts at the stored level, or at the remote initial one
/// on a device that has none. The first consent application of the run starts the adaptation: 5 real seconds to
/// settle, then a check every 10 real seconds that steps the level down below the lower threshold and up above
/// the upper one, until the rate is stable, the level cannot move, or it flickers between two levels. Then the
/// object removes itself; the level it ends on is stored for the next start.
/// </summary>
public sealed partial class AdaptiveQualitySettings : Component
{
    public const string ORVI_LOG = "[Orvi_Quality_Adjustment]";
    public const string ORVI_QUALITY_INCREASED_EVENT_NAME = "Quality_Increased";
    public const string ORVI_QUALITY_DECREASED_EVENT_NAME = "Quality_Decreased";
    public const string ORVI_QUALITY_STABLE_EVENT_NAME = "Quality_Stable";

    private const float SettleSeconds = 5f;

    private float _timeIntervalToAdaptQualitySettings = 10f;
    private float _lowerFPSThreshold = 35f;
    private float _upperFPSThreshold = 55f;
    private string _playerPrefsKey = "QualityLevel";
    private int _numberOfDataPoints;
    private float _currentAverageFps;
    private int _stability;
    private bool _lastMovementWasDown;
    private int _flickering;
    private float _firstAverageFps;
    private bool _firstTime = true;

    private IConsentManager? _consentManager;
    private bool _adaptationBegun;
    private readonly Wait _settle = Wait.RealSeconds(SettleSeconds);
    private Wait? _interval;

    public float CurrentAverageFps => _currentAverageFps;

    private QualitySettings Quality => World.GetSystem<QualitySettings>();

    /// <summary>Adds one frame's rate to the running mean: one division, no allocation.</summary>
    public void UpdateCumulativeAverageFPS(float newFPS)
    {
        _numberOfDataPoints++;
        _currentAverageFps += (newFPS - _currentAverageFps) / _numberOfDataPoints;
    }

    /// <summary>Starts the one adaptation of the run; later applications of consent change nothing.</summary>
    public void OnConsentApplied(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsconsent, bool adconsent)
    {
        if (_adaptationBegun) return;
        _adaptationBegun = true;
        StartRoutine(BeginQualityAdjustment());
    }

    public IEnumerator BeginQualityAdjustment()
    {
        yield return _settle;
        ResetAverage();
        yield return AdaptQuality();
    }

    public IEnumerator AdaptQuality()
    {
        _interval ??= Wait.RealSeconds(_timeIntervalToAdaptQualitySettings);
        while (true)
        {
            yield return _interval;
            if (CheckQuality()) yield break;
            ResetAverage();
        }
    }

    protected override void OnStart() => StartRoutine(ApplyStartLevel());

    protected override void OnUpdate()
    {
        // A frame of no real time has no rate (the mean would become infinite).
        float delta = Time.UnscaledDeltaTime;
        if (delta > 0f) UpdateCumulativeAverageFPS(1f / delta);
    }

    protected override void OnDisable() => StoreLevel();

    // The application's end disables nothing, so the level is stored here too.
    protected override void OnApplicationQuit() => StoreLevel();

    protected override void OnDestroy() => StopListening();

    private IEnumerator ApplyStartLevel()
    {
        var manager = OrviGameManager.Instance;
        if (!manager)
        {
            Log.Error($"{ORVI_LOG} there is no game manager; the quality level stays as it is");
            yield break;
        }
        _consentManager = manager!.consentManager;
        _consentManager.ConsentApplied += OnConsentApplied;

        var remote = manager.abTestingManager;
        yield return Wait.Until(remote.IsInitCompleted);

        var quality = Quality;
        int initial = Math.Clamp(remote.GetInt("initialQualityLevel"), 0, quality.Levels.Count - 1);
        _lowerFPSThreshold = remote.GetInt("lowerFPSLimit");
        _upperFPSThreshold = remote.GetInt("upperFPSLimit");
        bool stored = World.Prefs.HasKey(_playerPrefsKey);
        quality.SetLevel(stored ? World.Prefs.GetInt(_playerPrefsKey) : initial);
        Log.Info($"{ORVI_LOG} Quality level {quality.Current.Name} ({quality.Level}), {(stored ? "the stored level" : "the remote initial level")}");
    }

    internal void ResetAverage()
    {
        _numberOfDataPoints = 0;
        _currentAverageFps = 0f;
    }

    private void StoreLevel()
    {
        var quality = Quality;
        World.Prefs.SetInt(_playerPrefsKey, quality.Level);
        Log.Info($"{ORVI_LOG} Stored quality level {quality.Level} ({quality.Current.Name})");
    }

    private void StopListening()
    {
        if (_consentManager != null) _consentManager.ConsentApplied -= OnConsentApplied;
        _consentManager = null;
    }
}
