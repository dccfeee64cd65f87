/*
 * Starts this test assembly as a window program, decodes the picture it saves and compares sampled
 * pixels with colours worked out from the UI model. ExpectedSamples builds the same scene in this
 * process, turns each image's fill polygon into screen points and decides for a grid of pixels
 * whether a quadrant or the background belongs there. Pixels near an edge or under a neighbouring
 * graphic are left out, so blending at borders does not count as an error.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Tests.Smoke.Rendering;

/// <summary>
/// The window's UI drawing of sprites against the UI model: every image of the probe screen must show the sprite's
/// quadrants exactly where its rect and fill put them, and nothing outside.
/// </summary>
public sealed class SpriteDrawingWindowTests : IDisposable
{
    /// <summary>
    /// Largest difference allowed per colour channel. The quadrant colours and the background
    /// differ from one another by at least 170 in some channel, so no pixel can pass for two of
    /// them.
    /// </summary>
    private const int Tolerance = 40;
    /// <summary>Samples closer than this to an edge of the fill or of a quadrant are not judged.</summary>
    private const float Margin = 3f;

    private readonly string _dir = Directory.CreateTempSubdirectory("orvi-sprites-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XvfbFact]
    public void Sprites_draw_whole_at_every_size_pivot_and_fill()
    {
        var shot = Path.Combine(_dir, "probe.png");
        var run = DesktopRun.AssemblyInWindow(typeof(Program).Assembly.Location, "sprite-probe", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        var picture = Png.Decode(File.ReadAllBytes(shot));
        Assert.Equal((SpriteProbeScene.Width, SpriteProbeScene.Height), (picture.Width, picture.Height));

        var wrong = new List<string>();
        foreach (var (name, expected) in ExpectedSamples())
        {
            foreach (var (x, y, color) in expected)
            {
                // Samples count y from the bottom, picture rows from the top: in a picture 960
                // high, y = 0 is row 959.
                var seen = picture.Pixels[(picture.Height - 1 - y) * picture.Width + x];
                if (!Near(seen, color)) wrong.Add($"{name} at ({x}, {y}): {seen}, expected {color}");
            }
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} samples differ, the first: {string.Join("; ", wrong.Take(6))}");
    }

    /// <summary>Per case, screen pixels (y up) with the colour the model puts there: a quadrant inside the fill, background around it.</summary>
    private static List<(string, List<(int, int, Color32)>)> ExpectedSamples()
    {
        using var content = new TempContent();
        SpriteProbeScene.WriteContent(content);
        using var world = content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        var images = SpriteProbeScene.Build(world);
        world.Step(1f / 60f);
        var polygon = new List<Vector2>();
        var result = new List<(string, List<(int, int, Color32)>)>();
        foreach (var image in images)
        {
            image.GetFillPolygon(polygon);
            var toScreen = image.Transform.LocalToWorldMatrix;
            // ToList copies the transformed points at once, because the polygon list is reused for
            // the next image.
            var screen = polygon.Select(p => Vector2.Transform(p, toScreen)).ToList();
            var rect = image.RectTransform.Rect;
            var corner = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), toScreen);
            var size = new Vector2(rect.Width, rect.Height);
            var samples = new List<(int, int, Color32)>();
            // The grid takes every second pixel and reaches 8 pixels beyond the rect to catch
            // drawing outside it. A 100 wide image with its corner at x = 90 is sampled from 82 to
            // 196. Nothing clips the grid to the picture, so a new case must stay at least 8
            // pixels away from its borders.
            for (int y = (int)corner.Y - 8; y < corner.Y + size.Y + 8; y += 2)
                for (int x = (int)corner.X - 8; x < corner.X + size.X + 8; x += 2)
                {
                    var at = new Vector2(x + 0.5f, y + 0.5f);
                    bool inside = InsideFan(screen, at);
                    // A sample counts only if the points 3 pixels to each side agree with it. With
                    // a fill ending at x = 110, the sample at 108.5 is dropped because 111.5 is
                    // already outside.
                    if (inside != InsideFan(screen, at + new Vector2(Margin, 0)) || inside != InsideFan(screen, at - new Vector2(Margin, 0))
                        || inside != InsideFan(screen, at + new Vector2(0, Margin)) || inside != InsideFan(screen, at - new Vector2(0, Margin)))
                        continue;
                    // Dividing by the unscaled rect size is right only while the images are
                    // neither scaled nor rotated on screen.
                    var uv = (at - corner) / size;
                    // Distance to the quadrant seams in pixels: at u = 0.51 in a 160 wide image it
                    // is 1.6, so the sample is skipped.
                    if (inside && (MathF.Abs(uv.X - 0.5f) * size.X < Margin || MathF.Abs(uv.Y - 0.5f) * size.Y < Margin)) continue;
                    if (!inside && Covered(images, image, at)) continue;
                    samples.Add((x, y, inside ? SpriteProbeScene.Quadrant(uv.X >= 0.5f, uv.Y >= 0.5f) : SpriteProbeScene.Background));
                }
            result.Add((image.Name, samples));
        }
        return result;
    }

    // Around an image other graphics may stand (its flat marker and label); only bare background is judged.
    private static bool Covered(List<Image> images, Image self, Vector2 at) =>
        self.Transform.Parent!.Children.Select(c => c.GetComponent<RectTransform>()!)
            .Any(r => r.Entity != self.Entity && Grow(r.ScreenRect, Margin + 2).Contains(at));

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static bool InsideFan(List<Vector2> fan, Vector2 p)
    {
        // A fan of n points has n - 2 triangles sharing the first point; with fewer than three
        // points nothing is inside.
        for (int i = 1; i + 1 < fan.Count; i++)
            if (InTriangle(fan[0], fan[i], fan[i + 1], p)) return true;
        return false;
    }

    private static bool InTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        // Only mixed signs mean outside, so either winding order works and a point on an edge
        // counts as inside.
        return !(negative && positive);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= Tolerance && Math.Abs(a.G - b.G) <= Tolerance && Math.Abs(a.B - b.B) <= Tolerance;
}
