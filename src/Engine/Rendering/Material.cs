namespace Engine;

/// <summary>
/// How a surface looks: a colour, a main texture, an emission colour added on top, lit or unlit, opaque or
/// transparent, and further float and texture properties by name. In content a material is a settings asset
/// (<c>{"$type": "Material", "color": [1, 0, 0], "floats": {"_Glossiness": 0.5}}</c>) shared by every renderer
/// that names it; a renderer's <see cref="Renderer.Material"/> gives that renderer its own copy.
/// </summary>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionProperty = "_EmissionColor";

    [Serialized] private Color color = Color.White;
    [Serialized] private Texture? mainTexture;
    [Serialized] private Color emission = Color.Black;
    [Serialized] private bool unlit;
    [Serialized] private bool transparent;
    [Serialized] private Dictionary<string, float> floats = [];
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
        name is ColorProperty or MainTextureProperty or EmissionProperty || floats.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>A float property; 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public Color GetColor(string name) => name switch
    {
        ColorProperty => color,
        EmissionProperty => emission,
        _ => throw new ArgumentException($"material '{Name}' has no colour property '{name}'", nameof(name)),
    };

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty: color = value; break;
            case EmissionProperty: emission = value; break;
            default: throw new ArgumentException($"material '{Name}' has no colour property '{name}'", nameof(name));
        }
    }

    /// <summary>A texture property ("_MainTex" is the main texture); null when unset.</summary>
    public Texture? GetTexture(string name) =>
        name == MainTextureProperty ? mainTexture : textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture? texture)
    {
        if (name == MainTextureProperty) { mainTexture = texture; return; }
        if (texture is null) textures.Remove(name);
        else textures[name] = texture;
    }
}
