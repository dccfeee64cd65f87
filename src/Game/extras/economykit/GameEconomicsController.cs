namespace OrviExternals.OrviGameEconomics;

/// <summary>The economy kit's controller; it exists only when the kit is enabled.</summary>
public sealed class GameEconomicsController : Component
{
    static GameEconomicsController() => StaticInstances.Register(() => Instance = null);

    public static GameEconomicsController? Instance { get; private set; }

    protected override void OnCreate()
    {
        if (Instance) return;
        Instance = this;
    }

    public void ShowRateUsPopup() => Log.Warning("[Orvi Game Economics] the rate-us popup is not available yet");
}
