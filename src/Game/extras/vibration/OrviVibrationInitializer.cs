namespace OrviExternals.OrviVibration;

/// <summary>Vibration needs no set-up; kept so that a scene may carry it as on other platforms.</summary>
public sealed class OrviVibrationInitializer : Component
{
    public static void Init()
    {
    }
}
