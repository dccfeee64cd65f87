namespace OrviExternals.OrviAutoQuality;

/// <summary>
/// Creates the adaptive-quality object. The game manager calls <see cref="Init"/> when it is created, before the
/// consent module can apply consent, which is what starts the adaptation.
/// </summary>
public static class OrviAutoQualityInitializer
{
    public const string ObjectName = "Orvi Auto Quality";

    public static void Init()
    {
        var entity = new Entity(ObjectName);
        entity.AddComponent<AdaptiveQualitySettings>();
        entity.KeepAcrossLoads();
    }
}
