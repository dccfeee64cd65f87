/*
 * Exercises painting end to end: a ray finds a paint target, a brush stamps one colour channel of
 * its texture, and the pixels or the tally are read back. Quad builds a target in the test's own
 * world, FromFront aims at it, and the Paint property fetches the system that casts and stamps.
 * Painted turns a texture into a list of pixel positions, which the tests compare with positions
 * or sizes worked out from the geometry. The world also holds the log from which the last test
 * reads its warnings.
 */
using System.Numerics;

namespace Engine.Tests.Painting;

/// <summary>The splat-painting kit: rays on a target's triangles, round stamps in one channel, several targets on one ray, the tally.</summary>
public class PaintTargetTests : IDisposable
{
    private const int Size = 16;
    /// <summary>
    /// Console output goes to a null writer; warnings are still read back through the world's log.
    /// </summary>
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });

    public void Dispose() => _world.Dispose();

    private PaintSystem Paint => _world.GetSystem<PaintSystem>();

    /// <summary>A 1 × 1 quad facing −z (towards a ray from the front) at <paramref name="z"/>, with a paint texture of 16 × 16.</summary>
    private PaintTarget Quad(string name, float z = 0f, Vector3? scale = null)
    {
        var e = _world.CreateEntity(name);
        // The entity stays inactive until its renderer, primitive and texture size are set, so the
        // target first becomes active with its final settings.
        e.SetActive(false);
        e.Transform.Position = new Vector3(0, 0, z);
        e.Transform.LocalScale = scale ?? Vector3.One;
        e.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Quad;
        var target = e.AddComponent<PaintTarget>();
        target.textureSize = Size;
        e.SetActive(true);
        return target;
    }

    /// <summary>
    /// Starts 5 in front of the z = 0 plane, so a quad there is hit at distance 5 and one at z = 1
    /// at distance 6.
    /// </summary>
    private static Ray FromFront(float x, float y) => new(new Vector3(x, y, -5), Vector3.UnitZ);

    private static byte[] Channels(Color32 p) => [p.R, p.G, p.B, p.A];

    /// <summary>
    /// Lists pixels with any paint in the channel, row by row from y = 0, the order in which
    /// expected lists must be built. It also asserts that the other three channels are 0, so it
    /// fails on a texture painted in more than one channel.
    /// </summary>
    private static List<(int x, int y)> Painted(PaintTarget target, int channel)
    {
        var painted = new List<(int, int)>();
        var paint = target.PaintTexture!;
        for (int y = 0; y < paint.Height; y++)
            for (int x = 0; x < paint.Width; x++)
            {
                var channels = Channels(paint.GetPixel32(x, y));
                if (channels[channel] > 0) painted.Add((x, y));
                for (int other = 0; other < 4; other++)
                    if (other != channel) Assert.Equal(0, channels[other]);
            }
        return painted;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stamp_fills_the_pixels_within_its_radius_around_the_hit_with_its_channel_only(int channel)
    {
        // A unit quad spans -0.5 to 0.5, so the ray at (-0.25, 0.25) gives texture coordinates
        // (0.25, 0.75), which is the point (4, 12) in pixels.
        var target = Quad("Face");
        // The quad's left half starts at x = -0.5: pixel column 4 is x = -0.25..-0.1875.
        var ray = FromFront(-0.25f, 0.25f);

        Assert.True(Paint.Raycast(ray, out var hit));
        Assert.Same(target, hit.Target);
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(0.25f, hit.TextureCoord.X, 4);
        Assert.Equal(0.75f, hit.TextureCoord.Y, 4);

        Assert.Equal(1, Paint.Paint(ray, new PaintBrush { channel = channel, radius = 2f / Size }));

        var painted = Painted(target, channel);
        // The radius 2 / 16 is 2 pixels, and a pixel counts when its centre lies within it. Around
        // (4, 12) offsets of 0.5 and 1.5 pass (0.25 + 2.25 = 2.5) but 1.5 and 1.5 do not (4.5 >
        // 4), leaving a 4 × 4 block without its corners: 12 pixels.
        var expected = new List<(int, int)>();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if ((x + 0.5f - 4f) * (x + 0.5f - 4f) + (y + 0.5f - 12f) * (y + 0.5f - 12f) <= 4f) expected.Add((x, y));
        Assert.Equal(expected, painted);
        Assert.All(painted, p => Assert.Equal(255, Channels(target.PaintTexture!.GetPixel32(p.x, p.y))[channel]));
    }

    [Fact]
    public void A_stamp_stays_round_on_the_surface_where_the_texture_is_stretched()
    {
        // Twice as wide as high: one pixel across is twice as far in the world as one pixel up.
        var target = Quad("Wide", scale: new Vector3(2, 1, 1));
        Paint.Paint(FromFront(0, 0), new PaintBrush { channel = 1, radius = 0.25f });

        var painted = Painted(target, 1);
        // The radius is in world units: 0.25 is an eighth of the width, 2 pixels each way, and a
        // quarter of the height, 4 pixels each way. The stamp is therefore 4 wide and 8 high in
        // the texture.
        Assert.Equal(4, painted.Max(p => p.x) - painted.Min(p => p.x) + 1);
        Assert.Equal(8, painted.Max(p => p.y) - painted.Min(p => p.y) + 1);
    }

    [Fact]
    public void A_ray_that_meets_no_target_paints_nothing_and_a_weak_brush_paints_part_of_the_way()
    {
        var target = Quad("Face");
        // Three ways to miss: x = 2 is past the quad's edge at 0.5, the second ray points away
        // from it, and the third stops at 4 while the quad is 5 away.
        Assert.False(Paint.Raycast(FromFront(2, 0), out _));
        Assert.Equal(0, Paint.Paint(FromFront(2, 0), new PaintBrush { channel = 0, radius = 1f }));
        Assert.Equal(0, Paint.Paint(new Ray(new Vector3(0, 0, -5), -Vector3.UnitZ), new PaintBrush { channel = 0, radius = 1f }));
        Assert.Equal(0, Paint.Paint(FromFront(0, 0), new PaintBrush { channel = 0, radius = 1f }, maxDistance: 4f));
        Assert.Empty(Painted(target, 0));

        Paint.Paint(FromFront(0, 0), new PaintBrush { channel = 0, radius = 0.1f, strength = 0.5f });
        // The hit is the corner shared by the four middle pixels. Pixel (8, 8) has its centre
        // about 0.71 pixels away, inside the radius of 0.1 · 16 = 1.6. Half strength gives 127.5,
        // stored as 128.
        var half = target.PaintTexture!.GetPixel32(8, 8);
        Assert.Equal((128, 0), (half.R, half.A));
        Paint.Paint(FromFront(0, 0), new PaintBrush { channel = 3, radius = 0.1f, strength = 0.5f });
        // A stamp blends the whole pixel towards its channel, so half strength on A also halves
        // the red already there: 128 becomes 64 while A rises to 128.
        var mixed = target.PaintTexture!.GetPixel32(8, 8);
        Assert.Equal((64, 128), (mixed.R, mixed.A));
    }

    [Fact]
    public void Every_target_on_the_ray_takes_paint_and_a_shared_texture_is_painted_in_place()
    {
        var near = Quad("Near", z: 0f);
        var far = Quad("Far", z: 1f);
        var ray = FromFront(0, 0);

        var hits = new List<PaintHit>();
        Assert.Equal(2, Paint.RaycastAll(ray, hits));
        Assert.Equal([near, far], hits.Select(h => h.Target));
        Assert.Same(near, Paint.Raycast(ray, out var nearest) ? nearest.Target : null);

        // The return value counts the targets painted. Both quads are met at the same x and y and
        // have the same size, so the same pixels must be filled.
        Assert.Equal(2, Paint.Paint(ray, new PaintBrush { channel = 2, radius = 0.1f }));
        Assert.NotEmpty(Painted(near, 2));
        Assert.Equal(Painted(near, 2), Painted(far, 2));

        var twin = _world.CreateEntity("Twin");
        // The splat texture is on the material before the PaintTarget is added; the target must
        // adopt that very instance, so paint on one shows on the other.
        twin.AddComponent<MeshRenderer>().Material.SetTexture(Material.SplatTextureProperty, near.PaintTexture);
        Assert.Same(near.PaintTexture, twin.AddComponent<PaintTarget>().PaintTexture);
    }

    [Fact]
    public void The_tally_counts_each_channel_in_pixels_worth_of_paint()
    {
        var target = Quad("Face");
        Assert.Equal(Vector4.Zero, target.TallyScores());
        var paint = target.PaintTexture!;
        paint.SetPixel(0, 0, new Color(1, 0, 0, 0));
        paint.SetPixel(1, 0, new Color(1, 0, 0, 0));
        paint.SetPixel(2, 0, new Color(0, 0, 0, 1));
        paint.SetPixel(3, 0, new Color(0, 0.5f, 0.5f, 0));

        // Each component is the sum of channel values divided by 255. Two full red pixels give 2,
        // while 0.5 is stored as 128 and so counts as 128 / 255, not exactly a half.
        var tally = target.TallyScores();
        Assert.Equal(2f, tally.X, 3);
        Assert.Equal(128 / 255f, tally.Y, 3);
        Assert.Equal(128 / 255f, tally.Z, 3);
        Assert.Equal(1f, tally.W, 3);
        Assert.Same(target, _world.FindFirst<ISplatTally>());

        target.Clear();
        Assert.Equal(Vector4.Zero, target.TallyScores());
    }

    [Fact]
    public void Targets_that_cannot_take_paint_and_brushes_of_no_channel_are_named_in_a_warning()
    {
        var drawn = _world.CreateEntity("Drawn");
        drawn.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Quad;
        drawn.GetComponent<MeshRenderer>()!.Material.SetTexture(Material.SplatTextureProperty, new RenderTexture(8, 8));
        var onGpu = drawn.AddComponent<PaintTarget>();
        var bare = _world.CreateEntity("Bare").AddComponent<PaintTarget>();
        var target = Quad("Face");

        Assert.Null(onGpu.PaintTexture);
        Assert.Null(bare.PaintTexture);
        Assert.Equal(1, Paint.RaycastAll(FromFront(0, 0), []));
        // Valid channels are 0 to 3; channel 4 must paint nothing rather than throw.
        Assert.Equal(0, Paint.Paint(FromFront(0, 0), new PaintBrush { channel = 4 }));
        Assert.Empty(Painted(target, 0));

        // Read last, because the warnings come from the texture lookups, the raycast and the
        // painting above.
        var warnings = _world.Log.GetRecent().Where(e => e.Type == LogType.Warning).Select(e => e.Message).ToList();
        Assert.Contains(warnings, w => w.Contains("'Drawn'") && w.Contains("RenderTexture"));
        Assert.Contains(warnings, w => w.Contains("'Bare'") && w.Contains("no mesh renderer"));
        Assert.Contains(warnings, w => w.Contains("channel 4"));
    }
}
