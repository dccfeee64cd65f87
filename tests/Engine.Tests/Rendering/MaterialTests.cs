/*
 * Checks how renderers share and copy materials, how material properties are reached by name, and
 * how colours are read from JSON. Tests of loading write content files and open a world over them,
 * while the others create renderers or materials in code. The rule behind the sharing tests is
 * that reading SharedMaterial hands out the common object, whereas reading Material gives the
 * renderer a copy of its own.
 */
using Engine.Tests.Kit;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Sets a built-in colour and emission as well as one named float and one named colour, so a
    /// copy can be checked for both kinds of property.
    /// </summary>
    private const string RedMaterial = """{"$type": "Material", "color": "#FF0000FF", "emission": [0.1, 0.2, 0.3], "floats": {"_Glossiness": 0.25}, "colors": {"_SplatColor1": "#00FF00"}}""";

    /// <summary>
    /// Both renderers refer to the same asset path, which must resolve to a single Material object.
    /// </summary>
    private static TempContent TwoCubesSharingRed() => new TempContent()
        .Build("scenes/Main")
        .File("materials/Red", RedMaterial)
        .File("scenes/Main", """
            {"entities": [
              {"name": "A", "components": [{"$type": "MeshRenderer", "sharedMaterial": {"$asset": "materials/Red"}}]},
              {"name": "B", "components": [{"$type": "MeshRenderer", "primitive": "Sphere", "sharedMaterial": {"$asset": "materials/Red"}}]}
            ]}
            """);

    [Fact]
    public void Content_material_is_shared_until_a_renderer_takes_its_own_copy()
    {
        using var content = TwoCubesSharingRed();
        // Declared after the content so that it is disposed first; using declarations are released
        // in reverse order.
        using var world = content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        var a = world.FindEntity("A")!.GetComponent<MeshRenderer>()!;
        var b = world.FindEntity("B")!.GetComponent<MeshRenderer>()!;
        var shared = b.SharedMaterial;
        Assert.Same(shared, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), shared.EmissionColor);
        Assert.Equal(0.25f, shared.GetFloat("_Glossiness"));
        Assert.Equal(Color.Green, shared.GetColor(Material.SplatColorProperty(1)));
        Assert.Equal(PrimitiveType.Sphere, b.Primitive);

        // The first read makes the copy and also puts it in SharedMaterial; later reads return
        // that same copy instead of making another.
        var own = a.Material;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, b.SharedMaterial.Color);
        Assert.Equal(0.25f, own.GetFloat("_Glossiness"));
        // Written on the copy only, to prove that the table of named floats was duplicated and not
        // just referenced.
        own.SetFloat("_Glossiness", 1f);
        Assert.Equal(0.25f, shared.GetFloat("_Glossiness"));
    }

    [Fact]
    public void Setting_a_shared_material_drops_the_renderers_own_copy()
    {
        // No content is loaded here, so an existing directory is enough as the root.
        using var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        var r = world.CreateEntity("R").AddComponent<MeshRenderer>();
        var first = r.Material;
        var common = new Material { Name = "Common" };
        // Assigning drops the earlier copy, so the next read of Material must copy Common and not
        // return first.
        r.SharedMaterial = common;
        Assert.Same(common, r.SharedMaterial);
        var second = r.Material;
        Assert.NotSame(first, second);
        Assert.NotSame(common, second);
        Assert.Equal("Common (Instance)", second.Name);
    }

    [Fact]
    public void A_renderer_without_material_copies_the_default_rather_than_changing_it()
    {
        using var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        var r = world.CreateEntity("R").AddComponent<MeshRenderer>();
        Assert.Same(Material.Default, r.SharedMaterial);
        // Material.Default is one object for every renderer without a material, so a change to it
        // would show up in other worlds and tests as well.
        r.Material.Color = Color.Green;
        Assert.Equal(Color.White, Material.Default.Color);
    }

    [Fact]
    public void Properties_by_name_reach_the_built_in_slots_and_the_named_tables()
    {
        var m = new Material();
        var splat = new Texture2D(2, 2);
        var main = new Texture2D(1, 1);

        // The well-known names write to the same slots as the typed properties, while other names,
        // such as _SplatTex, go into tables by name.
        m.SetColor(Material.ColorProperty, Color.Yellow);
        m.SetColor(Material.EmissionProperty, Color.Gray);
        m.SetTexture(Material.MainTextureProperty, main);
        m.SetTexture("_SplatTex", splat);
        m.SetFloat("_Cutoff", 0.5f);

        Assert.Equal(Color.Yellow, m.Color);
        Assert.Equal(Color.Gray, m.GetColor(Material.EmissionProperty));
        Assert.Same(main, m.MainTexture);
        Assert.Same(splat, m.GetTexture("_SplatTex"));
        Assert.True(m.HasProperty("_SplatTex"));
        Assert.True(m.HasProperty("_Cutoff"));
        Assert.False(m.HasProperty("_Missing"));
        // Reading an unknown name does not throw: it gives 0 for a float, null for a texture and
        // Color.Clear for a colour.
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Null(m.GetTexture("_Missing"));
        Assert.Equal(Color.Clear, m.GetColor("_Tint"));
        m.SetColor("_Tint", Color.Red);
        Assert.Equal(Color.Red, m.GetColor("_Tint"));
        Assert.True(m.HasProperty("_Tint"));
        // The copy constructor has to take the named values along, not just the built-in ones.
        Assert.Equal(Color.Red, new Material(m).GetColor("_Tint"));

        var baseMap = new Texture2D(1, 1);
        // The base map is a second name for the main texture, so setting it replaces the texture
        // set earlier.
        m.SetTexture(Material.BaseMapProperty, baseMap);
        Assert.Same(baseMap, m.MainTexture);
        Assert.Same(baseMap, m.GetTexture(Material.BaseMapProperty));

        // Setting null removes the entry, so the name counts as missing again.
        m.SetTexture("_SplatTex", null);
        Assert.False(m.HasProperty("_SplatTex"));
    }

    /// <summary>
    /// Covers hex text, arrays and a colour name. An array of three numbers gets alpha 1, and hex
    /// 80 is 128, so alpha becomes 128 / 255, about 0.502.
    /// </summary>
    [Theory]
    [InlineData("\"#00FF0080\"", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("[0.5, 0.25, 1]", 0.5f, 0.25f, 1f, 1f)]
    [InlineData("[0, 0, 0, 0.5]", 0f, 0f, 0f, 0.5f)]
    [InlineData("\"white\"", 1f, 1f, 1f, 1f)]
    public void Colours_are_read_from_content_forms(string json, float r, float g, float b, float a)
    {
        using var content = new TempContent().File("materials/M", "{\"$type\": \"Material\", \"color\": " + json + "}");
        using var world = content.CreateWorld();
        var c = world.Content.Load<Material>("materials/M").Color;
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
        Assert.Equal(a, c.A, 3);
    }

    [Fact]
    public void A_bad_colour_names_the_file_and_the_field()
    {
        // Two hex digits are too few for a colour.
        using var content = new TempContent().File("materials/M", """{"$type": "Material", "color": "#12"}""");
        using var world = content.CreateWorld();
        // The world is created outside the check, so the error has to come from loading the
        // material.
        var ex = Assert.Throws<ContentException>(() => world.Content.Load<Material>("materials/M"));
        Assert.Equal("color", ex.Field);
        // The material was asked for without an extension, but the error names the actual file,
        // which helps whoever has to correct it.
        Assert.Contains("M.json", ex.File);
    }
}
