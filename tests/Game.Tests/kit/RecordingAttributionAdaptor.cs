using Orvi.Common.Classes;
using Orvi.Common.Classes.AttributionManagemet;
using Orvi.Common.Interfaces;

namespace Game.Tests.Kit;

/// <summary>
/// An attribution adaptor that writes down every call of the module ("Initialize", "OnApplicationPause(True)",
/// "SetConsent(False)", "OnModulesLoaded") and, as a real adaptor starts its SDK there, "StepFinished" when its own
/// handler on the module's step runs. Each entry also goes to <see cref="Journal"/> as "{asset name}.{call}", when a
/// test shares one list among several adaptors. Ready once initialised, unless <see cref="neverReady"/>.
/// Authored as an asset: <c>{ "$type": "RecordingAttributionAdaptor" }</c>.
/// </summary>
public sealed class RecordingAttributionAdaptor : AttributionAdaptor
{
    public bool neverReady;

    private bool _initialized;

    public List<string> Calls { get; } = [];

    public List<string>? Journal { get; set; }

    public bool ConsentFlag => isConsentGranted;

    public override bool IsAdapterReady() => _initialized && !neverReady;

    public override void Initialize(IAttributionSettings attributionSettings)
    {
        Note(nameof(Initialize));
        _initialized = true;
        var step = ((ModuleSettings)attributionSettings).ModuleInitializationStep;
        void StepFinished()
        {
            step.Initialized -= StepFinished;
            Note(nameof(StepFinished));
        }
        step.Initialized += StepFinished;
    }

    public override void OnApplicationPause(bool pauseStatus) => Note($"{nameof(OnApplicationPause)}({pauseStatus})");

    public override void OnModulesLoaded() => Note(nameof(OnModulesLoaded));

    public override void SetConsent(bool isConsentGranted)
    {
        base.SetConsent(isConsentGranted);
        Note($"{nameof(SetConsent)}({isConsentGranted})");
    }

    private void Note(string call)
    {
        Calls.Add(call);
        Journal?.Add(Name + "." + call);
    }
}
