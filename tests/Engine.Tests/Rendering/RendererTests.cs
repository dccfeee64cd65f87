/*
 * Tests what sprite and line renderers report as bounds, how gradients evaluate, how a line loads
 * from content and how quality levels step. Most tests put components on entities of a world made
 * for that test and disposed after it; the content test builds a second world from temporary
 * files. Vectors are compared with AssertNear from MeshTests, imported statically.
 */
using System.Numerics;
using static Engine.Tests.Rendering.MeshTests;

namespace Engine.Tests.Rendering;

public class RendererTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath() });

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_sprite_sits_on_its_pivot_and_scales_with_the_entity()
    {
        var e = _world.CreateEntity("Star");
        e.Transform.Position = new Vector3(10, 0, 0);
        e.Transform.LocalScale = new Vector3(2, 2, 2);
        var s = e.AddComponent<SpriteRenderer>();
        // Without a sprite the bounds have no size.
        Assert.Equal(Vector3.Zero, s.Bounds.Size);

        s.Sprite = Sprite.Create(new Texture2D(100, 50), new Vector2(0f, 0f), pixelsPerUnit: 50);
        // 100 × 50 pixels at 50 per unit make 2 × 1 units, doubled by the scale to 4 × 2. The
        // pivot is the bottom left corner, so the box runs from (10, 0) to (14, 2) and its centre
        // is (12, 1).
        AssertNear(new Vector3(4, 2, 0), s.Bounds.Size);
        AssertNear(new Vector3(12, 1, 0), s.Bounds.Center);
        Assert.True(s.SharedMaterial.Transparent);
    }

    [Fact]
    public void A_line_keeps_its_points_and_widens_its_bounds()
    {
        var e = _world.CreateEntity("Line");
        e.Transform.Position = new Vector3(0, 5, 0);
        var line = e.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(4, 0, 0)]);
        line.StartWidth = 0.5f;
        line.EndWidth = 1f;
        // The larger width, 1, pads the box by half on each side, so the 4-unit line measures 5 ×
        // 1 × 1.
        AssertNear(new Vector3(5, 1, 1), line.Bounds.Size);

        line.UseWorldSpace = false;
        // In local space the entity's position counts: the middle of the line, (2, 0, 0), moves up
        // by 5.
        AssertNear(new Vector3(2, 5, 0), line.Bounds.Center);

        // Growing the count appends points at zero, shrinking it drops points from the end, and a
        // negative count throws.
        line.PositionCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        line.PositionCount = 1;
        Assert.Equal(1, line.PositionCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0f, 0.5f)]
    [InlineData(0.5f, 0f, 0f, 1f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(3f, 0f, 1f, 0f)]
    public void A_gradient_blends_between_keys_and_holds_past_the_ends(float t, float r, float g, float b)
    {
        // The keys are passed out of order on purpose: by time they run red, blue, green. At 0.25
        // the result is halfway from red to blue, (0.5, 0, 0.5), and times outside 0 to 1 take the
        // nearest end key.
        var gradient = new Gradient(new GradientKey(1f, Color.Green), new GradientKey(0f, Color.Red), new GradientKey(0.5f, Color.Blue));
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
    }

    [Fact]
    public void A_line_and_its_gradient_load_from_content()
    {
        using var content = new TempContent().Build("scenes/S").File("scenes/S", """
            {"entities": [{"name": "L", "components": [{"$type": "LineRenderer", "positions": [[0,0,0],[1,0,0],[1,1,0]],
              "loop": true, "startWidth": 0.2, "colorGradient": {"keys": [{"time": 1, "color": "#0000FF"}, {"time": 0, "color": "#FF0000"}, {"time": 0.5, "color": "#00FF00"}]}}]}]}
            """);
        using var world = content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        var line = world.FindEntity("L")!.GetComponent<LineRenderer>()!;
        Assert.Equal(3, line.PositionCount);
        Assert.True(line.Loop);
        Assert.Equal(0.2f, line.StartWidth);
        Assert.Equal(Color.Green, line.ColorGradient.Evaluate(0.5f));
        Assert.Equal(Color.Blue, line.ColorGradient.Evaluate(1f));
    }

    [Fact]
    public void Quality_levels_step_within_range_and_apply_the_render_scale_only_when_asked()
    {
        var q = _world.GetSystem<QualitySettings>();
        Assert.Equal(["Very Low", "Low", "Medium", "High"], q.Names);
        Assert.Equal(3, q.Level);
        Assert.Equal(1f, q.RenderScale);

        q.IncreaseLevel();
        Assert.Equal(3, q.Level);

        // A plain step changes the level but leaves the render scale at 1. The next one asks for
        // expensive changes and brings the scale down to Low's 0.5.
        q.DecreaseLevel();
        Assert.Equal("Medium", q.Current.Name);
        Assert.Equal(1f, q.RenderScale);
        q.DecreaseLevel(applyExpensiveChanges: true);
        Assert.Equal(1, q.Level);
        Assert.Equal(0.5f, q.RenderScale);
        Assert.False(q.Current.Outlines);

        // SetLevel clamps to the range 0 to 3 and applies the render scale without being asked.
        q.SetLevel(-1);
        Assert.Equal(0, q.Level);
        Assert.Equal(0.35f, q.RenderScale);

        q.SetLevel(99);
        Assert.Equal(3, q.Level);
        Assert.Equal(1f, q.RenderScale);
    }
}
