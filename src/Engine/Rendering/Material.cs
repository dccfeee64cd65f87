namespace Engine;

/// <summary>
/// How a surface looks: a colour, a main texture, an emission colour added on top, lit or unlit, opaque or
/// transparent, and further float, colour and texture properties by name. In content a material is a settings asset
/// (<c>{"$type": "Material", "color": [1, 0, 0], "floats": {"_Glossiness": 0.5}}</c>) shared by every renderer
/// that names it; a renderer's <see cref="Renderer.Material"/> gives that renderer its own copy. Two named textures
/// change how the surface is drawn: paint under <see cref="SplatTextureProperty"/> and a mask under
/// <see cref="MaskTextureProperty"/> (see <see cref="SurfaceEffect"/>).
/// </summary>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionProperty = "_EmissionColor";

    /// <summary>The main texture under the name some surfaces use for it.</summary>
    public const string BaseMapProperty = "_BaseMap";

    /// <summary>Four channels of paint drawn over the surface, in the colours <see cref="SplatColorProperty"/> 0 to 3.</summary>
    public const string SplatTextureProperty = "_SplatTex";

    /// <summary>A mask whose red channel picks the surface colour between <see cref="ColorProperty"/> and <see cref="MaskColorProperty"/>.</summary>
    public const string MaskTextureProperty = "mask";

    public const string MaskColorProperty = "_MaskColor";
    public const string MaskLowProperty = "_MaskLow";
    public const string MaskHighProperty = "_MaskHigh";

    /// <summary>The colour of paint channel <paramref name="channel"/> (0 to 3): "_SplatColor0" and so on.</summary>
    public static string SplatColorProperty(int channel) => channel switch
    {
        0 => "_SplatColor0",
        1 => "_SplatColor1",
        2 => "_SplatColor2",
        3 => "_SplatColor3",
        _ => throw new ArgumentOutOfRangeException(nameof(channel), channel, "paint channels are 0 to 3"),
    };

    [Serialized] private Color color = Color.White;
    [Serialized] private Texture? mainTexture;
    [Serialized] private Color emission = Color.Black;
    [Serialized] private bool unlit;
    [Serialized] private bool transparent;
    [Serialized] private Dictionary<string, float> floats = [];
    [Serialized] private Dictionary<string, Color> colors = [];
    [Serialized] private Dictionary<string, Texture> textures = [];

    public Material() { }

    /// <summary>A copy of <paramref name="source"/> with its own property tables.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        color = source.color;
        mainTexture = source.mainTexture;
        emission = source.emission;
        unlit = source.unlit;
        transparent = source.transparent;
        floats = new Dictionary<string, float>(source.floats);
        colors = new Dictionary<string, Color>(source.colors);
        textures = new Dictionary<string, Texture>(source.textures);
    }

    /// <summary>The white lit material of renderers that name none. Shared: change a renderer's own copy instead.</summary>
    public static Material Default { get; } = new() { Name = "Default" };

    public Color Color { get => color; set => color = value; }

    public Texture? MainTexture { get => mainTexture; set => mainTexture = value; }

    /// <summary>Added to the lit colour; black adds nothing.</summary>
    public Color EmissionColor { get => emission; set => emission = value; }

    /// <summary>Unlit surfaces ignore the light and show their colour as it is.</summary>
    public bool Unlit { get => unlit; set => unlit = value; }

    /// <summary>Transparent surfaces blend by alpha and are drawn after the opaque ones, farthest first.</summary>
    public bool Transparent { get => transparent; set => transparent = value; }

    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty or BaseMapProperty or EmissionProperty ||
        floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>A float property; 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A colour property ("_Color" and "_EmissionColor" are the built-in ones); transparent black when never set.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => color,
        EmissionProperty => emission,
        _ => colors.TryGetValue(name, out var c) ? c : Color.Clear,
    };

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty: color = value; break;
            case EmissionProperty: emission = value; break;
            default: colors[name] = value; break;
        }
    }

    /// <summary>A texture property ("_MainTex" and "_BaseMap" are the main texture); null when unset.</summary>
    public Texture? GetTexture(string name) =>
        IsMainTexture(name) ? mainTexture : textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture? texture)
    {
        if (IsMainTexture(name)) { mainTexture = texture; return; }
        if (texture is null) textures.Remove(name);
        else textures[name] = texture;
    }

    private static bool IsMainTexture(string name) => name is MainTextureProperty or BaseMapProperty;
}
