/// <summary>A tuning asset for trying the console's row kinds; no game code reads it.</summary>
public sealed class TestConfig : Asset
{
    public int LevelOverride;
    public bool ChangeDirectionMidAction;
    [DebugLabelAttribution("Yon Degistirme Suresi")]
    public float ChangeDirectionDuration;
    [DebugLabelAttribution("Yon Degistirme Sıklığı Min")]
    public float NextChangeDirectionMin;
    [DebugLabelAttribution("Yon Degistirme Sıklığı Max")]
    public float NextChangeDirectionMax;
}
