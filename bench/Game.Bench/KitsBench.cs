using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Testing;

namespace Game.Bench;

/// <summary>
/// The two kits that work per frame or per release on the main thread: a 60-point <see cref="SimpleLine"/>
/// rebuilt as the line game does once a frame while dragging (budget 0.3 ms), and one paint-coverage check of
/// a 256 × 256 mask as the make-up game runs on each release (budget 8 ms).
/// </summary>
[MemoryDiagnoser]
public class KitsBench
{
    private readonly TempContent _content = new TempContent().Build("scenes/Empty").File("scenes/Empty", """{ "entities": [] }""");
    private World _world = null!;
    private SimpleLine _line = null!;
    private List<Vector2> _points = null!;
    private ProgressController _checker = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ContentRoot = _content.Root, Random = new SeededRandom(1), Console = TextWriter.Null });
        _world.Scenes.LoadSceneNow(0);
        _line = _world.CreateEntity("Rope").AddComponent<SimpleLine>();
        _line.material = new Material { Unlit = true };
        // A rope that wiggles, so every joint turns.
        _points = [.. Enumerable.Range(0, 60).Select(i => new Vector2(i * 0.1f, MathF.Sin(i * 0.7f) * 0.3f))];
        _checker = PaintedFace(256);
        _world.Step(1f / 60f);
        _line.points = _points;
        _checker.Cheack(out float wrong);
        if (_line.Mesh.Triangles.Length == 0 || wrong < 0) throw new InvalidOperationException("bench scene is not what it claims");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _content.Dispose();
    }

    [Benchmark(Description = "SimpleLine: rebuild of a 60-point line")]
    public int RebuildLine()
    {
        _line.points = _points;
        return _line.Mesh.VertexCount;
    }

    [Benchmark(Description = "ProgressController: one coverage check of a 256 x 256 mask")]
    public float CheckCoverage() => _checker.Cheack(out _);

    private ProgressController PaintedFace(int size)
    {
        var random = new Random(7);
        Color[] palette = [Color.Red, Color.Green, Color.Blue, Color.Black, Color.Clear];
        Texture2D RandomPaint()
        {
            var texture = new Texture2D(size, size);
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                    texture.SetPixel(x, y, palette[random.Next(palette.Length)]);
            return texture;
        }
        var material = new Material();
        material.SetTexture(ProgressController.SplatTextureName, RandomPaint());
        var face = _world.CreateEntity("Face").AddComponent<MeshRenderer>();
        face.SharedMaterial = material;
        var checker = _world.CreateEntity("Checker").AddComponent<ProgressController>();
        (checker.AMeshRenderer, checker.TargetTexture) = (face, RandomPaint());
        return checker;
    }
}
