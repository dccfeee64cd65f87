using System.Numerics;
using Engine.UI;

namespace Game.Tests.Smoke.Rendering;

/// <summary>
/// A screen of UI images that all show one known sprite (four flat quadrants) at several sizes, pivots and fills,
/// each after a text and a flat image so that every draw switches texture. The window run and the test that checks
/// its picture build the same screen.
/// </summary>
public static class SpriteProbeScene
{
    public const int Width = 540;
    public const int Height = 960;
    public const string SpriteName = "probe/sprites/quadrants";
    public static readonly Color32 Background = new(0, 0, 0, 255);

    /// <summary>Quadrant colours, by the sprite's own (u, v) halves: v up.</summary>
    public static Color32 Quadrant(bool right, bool top) => (right, top) switch
    {
        (false, false) => new Color32(230, 40, 40, 255),
        (true, false) => new Color32(40, 200, 60, 255),
        (false, true) => new Color32(40, 80, 230, 255),
        _ => new Color32(240, 220, 40, 255),
    };

    public sealed record Case(string Name, Vector2 Position, Vector2 Size, Vector2 Pivot, ImageType Type, FillMethod Method, FillOrigin Origin, float Amount);

    public static readonly Case[] Cases =
    [
        new("simple square, centred pivot", new(140, 860), new(100, 100), new(0.5f, 0.5f), ImageType.Simple, default, default, 1f),
        new("simple wide, pivot lower-left", new(280, 800), new(200, 80), Vector2.Zero, ImageType.Simple, default, default, 1f),
        new("simple tall, pivot upper-right", new(110, 740), new(60, 120), Vector2.One, ImageType.Simple, default, default, 1f),
        new("small, odd pivot", new(360, 680), new(37, 29), new(0.25f, 0.75f), ImageType.Simple, default, default, 1f),
        new("half filled from the left", new(30, 400), new(160, 160), Vector2.Zero, ImageType.Filled, FillMethod.Horizontal, FillOrigin.Left, 0.5f),
        new("quarter filled from the bottom", new(300, 400), new(160, 160), Vector2.Zero, ImageType.Filled, FillMethod.Vertical, FillOrigin.Bottom, 0.25f),
        new("three quarters radial", new(30, 120), new(160, 160), Vector2.Zero, ImageType.Filled, FillMethod.Radial360, FillOrigin.Bottom, 0.75f),
        new("large, radial almost full", new(300, 90), new(200, 220), Vector2.Zero, ImageType.Filled, FillMethod.Radial360, FillOrigin.Top, 0.9f),
    ];

    /// <summary>The sprite as content files: a 64 × 64 PNG of four quadrants, its texture and its sprite.</summary>
    public static void WriteContent(TempContent content)
    {
        const int size = 64;
        var pixels = new Color32[size * size];
        for (int row = 0; row < size; row++) // PNG rows run top-down
            for (int x = 0; x < size; x++)
                pixels[row * size + x] = Quadrant(right: x >= size / 2, top: row < size / 2);
        Directory.CreateDirectory(Path.Combine(content.Root, "probe", "textures"));
        File.WriteAllBytes(Path.Combine(content.Root, "probe", "textures", "quadrants.png"), Png.Encode(size, size, pixels));
        content.File("probe/textures/quadrants", """{"$type": "Texture2D", "file": "probe/textures/quadrants.png", "filterMode": "Point"}""");
        content.File(SpriteName, """{"$type": "Sprite", "texture": {"$asset": "probe/textures/quadrants"}}""");
        content.Copy(ContentLocator.Find(), "fonts");
        content.Build("scenes/Probe").File("scenes/Probe", """{"entities": []}""");
    }

    /// <summary>The images, in case order, on a canvas in screen pixels.</summary>
    public static List<Image> Build(World world)
    {
        world.GetSystem<ScreenSystem>().SetSize(Width, Height);
        var canvas = world.CreateEntity("Canvas").AddComponent<Canvas>();
        var images = new List<Image>();
        foreach (var c in Cases)
        {
            // A text, then a flat image just before each sprite: the renderer changes texture and draw mode twice per case.
            var label = Rect(world, canvas.Transform, c.Name + " label", new Vector2(c.Position.X, c.Position.Y - 22), new Vector2(4, 4), Vector2.Zero).Entity.AddComponent<Text>();
            label.text = ".";
            label.fontSize = 8;
            var flat = Rect(world, canvas.Transform, c.Name + " flat", new Vector2(c.Position.X, c.Position.Y - 6), new Vector2(4, 4), Vector2.Zero).Entity.AddComponent<Image>();
            flat.color = new Color(0.5f, 0.5f, 0.5f);
            var image = Rect(world, canvas.Transform, c.Name, c.Position, c.Size, c.Pivot).Entity.AddComponent<Image>();
            (image.sprite, image.type, image.fillMethod, image.fillOrigin, image.fillAmount) = (SpriteName, c.Type, c.Method, c.Origin, c.Amount);
            images.Add(image);
        }
        return images;
    }

    private static RectTransform Rect(World world, Transform parent, string name, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var rect = RectTransform.Of(world.CreateEntity(name, parent));
        (rect.anchorMin, rect.anchorMax, rect.pivot, rect.sizeDelta) = (Vector2.Zero, Vector2.Zero, pivot, size);
        rect.AnchoredPosition = position;
        return rect;
    }
}
