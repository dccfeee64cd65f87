using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Game.Bench;

/// <summary>
/// The two painting games on their own scenes, with their 256 × 256 textures: a make-up frame in which the eyeshadow
/// brush, held by the finger, glides over the face and paints, and a washer frame with one drag step of its three
/// rays over the dirty seat (budget for each: 1 ms). The washer's mask is dirtied again every 30 frames, so the
/// rays keep washing dirt rather than white.
/// </summary>
[MemoryDiagnoser]
public class PaintingBench
{
    private const float Frame = 1f / 60f;

    private string _root = "";
    private World _makeUpWorld = null!;
    private World _washerWorld = null!;
    private Transform _brush = null!;
    private Vector3 _brushCentre;
    private int _makeUpFrame;
    private InputManager _washerInput = null!;
    private Dirt _dirt = null!;
    private int _washerFrame;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "orvi-bench-" + Guid.NewGuid().ToString("N"));
        var source = ContentLocator.Find();
        foreach (var file in Directory.GetFiles(Path.Combine(source, "templates"), "*", SearchOption.AllDirectories)
                     .Concat([Path.Combine(source, "scenes/MakeUp.json"), Path.Combine(source, "scenes/Washer.json")]))
        {
            var target = Path.Combine(_root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.WriteAllText(Path.Combine(_root, "build.json"), """{ "scenes": ["scenes/MakeUp", "scenes/Washer"] }""");
        SetUpMakeUp();
        SetUpWasher();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _makeUpWorld.Dispose();
        _washerWorld.Dispose();
        Directory.Delete(_root, true);
    }

    [Benchmark(Description = "make-up: a frame of the brush painting the face")]
    public void MakeUpFrame()
    {
        float angle = ++_makeUpFrame * 0.02f;
        _brush.Position = _brushCentre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 0.08f;
        _makeUpWorld.Step(Frame);
    }

    [Benchmark(Description = "washer: a frame with one drag step on the seat")]
    public void WasherFrame()
    {
        if (++_washerFrame % 30 == 0) _dirt.bufferTexture!.SetPixels32(_dirt.Mask!.RawPixels);
        // Across the seat and back, a few pixels a frame, so every frame is a drag step.
        float across = (_washerFrame / 60) % 2 == 0 ? 6f : -6f;
        _washerInput.PointerMove(_washerInput.PointerPosition + new Vector2(across, 0f));
        _washerWorld.Step(Frame);
    }

    private void SetUpMakeUp()
    {
        _makeUpWorld = new World(new WorldOptions { ContentRoot = _root, Console = TextWriter.Null });
        _makeUpWorld.Scenes.LoadSceneNow(0);
        _makeUpWorld.Step(3, Frame);   // the hub's start signal: stage 1, the eyeshadow brush
        var makeUp = _makeUpWorld.FindFirst<MakeUpController>()!;
        var drawer = makeUp.Drawer ?? throw new InvalidOperationException("the make-up did not start");
        _brush = drawer.DrawerTransform;
        _brushCentre = new Vector3(-0.36f, 0.3f, _brush.Position.Z);
        _brush.Position = _brushCentre;
        drawer.minDistanceToDraw = 0.05f;   // armed, as while the finger drags it
        _makeUpWorld.Step(30, Frame);
        var paint = makeUp.HiddenModel!.GetComponent<PaintTarget>()!;
        if (paint.TallyScores().Z <= 0f) throw new InvalidOperationException("the bench brush does not paint");
    }

    private void SetUpWasher()
    {
        _washerWorld = new World(new WorldOptions { ContentRoot = _root, Console = TextWriter.Null });
        _washerWorld.Scenes.LoadSceneNow(1);
        _washerWorld.Step(3, Frame);
        _washerWorld.FindFirst<Cleaner>()!.needPercent = float.MaxValue;
        _dirt = _washerWorld.FindFirst<Armchair>()!.DirtObj!;
        _washerInput = _washerWorld.GetSystem<InputManager>();
        _washerInput.PointerDown(new Vector2(270, 400));
        _washerWorld.Step(Frame);
        _washerInput.PointerMove(new Vector2(280, 400));
        _washerWorld.Step(Frame);
        var before = _dirt.bufferTexture!.GetPixels32();
        WasherFrame();
        if (before.AsSpan().SequenceEqual(_dirt.bufferTexture.RawPixels)) throw new InvalidOperationException("the bench washer does not wash");
    }
}
