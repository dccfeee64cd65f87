using System.Numerics;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.MakeUp;

/// <summary>
/// The make-up scene under a test: its stage machine, brushes and paint, the stage masks read back as points on
/// the face, and a finger that steers the current brush onto a point of the face as a player would.
/// </summary>
public sealed class MakeUpTable : IDisposable
{
    private readonly Finger _finger;

    public MakeUpTable()
    {
        Levels = new PuzzleLevels("MakeUp");
        Levels.Enter("MakeUp");
        _finger = new Finger(Run);
        Stages = World.FindFirst<MakeUpStageController>()!;
        Controller = World.FindFirst<MakeUpController>()!;
        Checker = World.FindFirst<ProgressController>()!;
        Twin = Controller.HiddenModel!.GetComponent<PaintTarget>()!;
        Run.RunUntil("the make-up starts", () => Stages.CurrentStage == 1, 10);
    }

    public PuzzleLevels Levels { get; }

    public World World => Levels.World;

    public Scenario Run => Levels.Run;

    public MakeUpStageController Stages { get; }

    public MakeUpController Controller { get; }

    public ProgressController Checker { get; }

    public PaintTarget Twin { get; }

    public MakeUpStage Stage(int number) => Stages.AllStages[number]!;

    public Texture2D Paint => Twin.PaintTexture!;

    /// <summary>The pixels of the stage's mask that belong to its brush's channel.</summary>
    public List<(int x, int y)> MaskPixels(int stage)
    {
        var s = Stage(stage);
        Color32 channel = Checker.ChanelColors[s.Drawer!.Chanel];
        var mask = s.CheckingTexture!;
        var pixels = new List<(int, int)>();
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                if (mask.GetPixel32(x, y) == channel) pixels.Add((x, y));
        return pixels;
    }

    /// <summary>Paints the first <paramref name="count"/> pixels of the stage's area straight into the paint, in its brush's channel.</summary>
    public void PaintArea(int stage, int count)
    {
        int channel = Stage(stage).Drawer!.Chanel;
        var full = new Color(channel == 0 ? 1 : 0, channel == 1 ? 1 : 0, channel == 2 ? 1 : 0, channel == 3 ? 1 : 0);
        foreach (var (x, y) in MaskPixels(stage).Take(count)) Paint.SetPixel(x, y, full);
        Paint.Apply();
    }

    /// <summary>A press and release of the finger, where nothing else is: the checker measures on the release.</summary>
    public void Release()
    {
        Run.Tap(270, 620);
        Run.Frames(1);
    }

    /// <summary>
    /// Points of the face over the stage's area, in rows (every other pixel across, every fourth up), serpentine,
    /// found by carrying each pixel's texture coordinate onto the twin's triangles.
    /// </summary>
    public List<Vector3> AreaPath(int stage)
    {
        var mesh = Twin.GetComponent<MeshRenderer>()!.BlendedMesh;
        var toWorld = Twin.Transform.LocalToWorldMatrix;
        var size = new Vector2(Paint.Width, Paint.Height);
        var rows = MaskPixels(stage).Where(p => p.x % 2 == 0 && p.y % 4 == 0).GroupBy(p => p.y).OrderBy(g => g.Key).ToList();
        var path = new List<Vector3>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = i % 2 == 0 ? rows[i].OrderBy(p => p.x) : rows[i].OrderByDescending(p => p.x);
            foreach (var (x, y) in row)
                if (OnFace(mesh, toWorld, new Vector2(x + 0.5f, y + 0.5f) / size) is { } point) path.Add(point);
        }
        return path;
    }

    /// <summary>Presses and, each frame, moves the finger so the brush's ray comes onto the point; at most <paramref name="pixelsPerFrame"/> a frame.</summary>
    public void Steer(IEnumerable<Vector3> points, float pixelsPerFrame = 3f)
    {
        _finger.Press(270, 300).MoveTo(270, 307);
        foreach (var point in points)
            for (int frame = 0; frame < 200; frame++)
            {
                var brush = Controller.Drawer!.DrawerTransform;
                var left = new Vector2(point.X - brush.Position.X, point.Y - brush.Position.Y);
                if (left.Length() < 0.004f) break;
                // The brush moves (-dx, dy) × frame time × drag strength in its parent's plane, which is the world's here.
                float scale = GameWorld.Frame * Controller.dragStr;
                var pixels = VectorMath.ClampMagnitude(new Vector2(-left.X, left.Y) / scale, pixelsPerFrame);
                _finger.MoveBy(pixels.X, pixels.Y);
            }
        _finger.Hold(10).Release();
    }

    public Finger Finger => _finger;

    private static Vector3? OnFace(Mesh mesh, Matrix4x4 toWorld, Vector2 uv)
    {
        var (vertices, coords, triangles) = (mesh.Vertices, mesh.Uv, mesh.Triangles);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var (a, b, c) = (coords[triangles[t]], coords[triangles[t + 1]], coords[triangles[t + 2]]);
            float det = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
            if (MathF.Abs(det) < 1e-9f) continue;
            float wa = ((b.Y - c.Y) * (uv.X - c.X) + (c.X - b.X) * (uv.Y - c.Y)) / det;
            float wb = ((c.Y - a.Y) * (uv.X - c.X) + (a.X - c.X) * (uv.Y - c.Y)) / det;
            float wc = 1f - wa - wb;
            if (wa < 0f || wb < 0f || wc < 0f) continue;
            var local = vertices[triangles[t]] * wa + vertices[triangles[t + 1]] * wb + vertices[triangles[t + 2]] * wc;
            return Vector3.Transform(local, toWorld);
        }
        return null;
    }

    public void Dispose() => Levels.Dispose();
}
