/// <summary>The make-up game's constant names: tags, material properties and the paint channels' switches.</summary>
public static class NameHolder
{
    public const string PlayerTag = "Player";
    public const string EnemyName = "Enemy";
    public const string SplatTextureName = "_SplatTex";
    public const string mainTextureName = "_BaseMap";

    /// <summary>Channel 1: the lips.</summary>
    public const string LipsBollKeywordName = "_Chanel1";

    /// <summary>Channel 2: the eyes.</summary>
    public const string GlazaBollKeywordName = "_Chanel2";

    /// <summary>Channel 3: the brows.</summary>
    public const string AirBroveBollKeywordName = "_Chanel3";

    public const string ShadowToonColorName = "_SColor";
    public const string MainToonColorName = "_BaseColor";

    /// <summary>The switch of a paint channel (1 to 3), or none.</summary>
    public static string? ChannelSwitch(int channel) => channel switch
    {
        1 => LipsBollKeywordName,
        2 => GlazaBollKeywordName,
        3 => AirBroveBollKeywordName,
        _ => null,
    };
}
