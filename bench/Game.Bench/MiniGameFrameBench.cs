using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrviMiniGames.Scripts;

namespace Game.Bench;

/// <summary>
/// Headless frames of two of the game's own level scenes in play: the crowd bus with its forty people running to
/// and fro under a held finger (the door kept shut, so the bus never bursts), and the cable board with its four
/// ropes swinging while one plug is carried in circles above the sockets.
/// </summary>
[MemoryDiagnoser]
public class MiniGameFrameBench
{
    private const float Frame = 1f / 60f;

    private string _root = "";
    private World _crowdWorld = null!;
    private World _cableWorld = null!;
    private CrowdLevelController _crowd = null!;
    private readonly List<Vector3> _homes = [];
    private int _crowdFrame;
    private InputManager _cableInput = null!;
    private Vector2 _dragCentre;
    private int _cableFrame;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "orvi-bench-" + Guid.NewGuid().ToString("N"));
        var source = ContentLocator.Find();
        foreach (var file in Directory.GetFiles(Path.Combine(source, "templates"), "*.json", SearchOption.AllDirectories)
                     .Concat([Path.Combine(source, "scenes/CrowdBus.json"), Path.Combine(source, "scenes/CableConnect.json")]))
        {
            var target = Path.Combine(_root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.WriteAllText(Path.Combine(_root, "build.json"), """{ "scenes": ["scenes/CrowdBus", "scenes/CableConnect"] }""");
        SetUpCrowd();
        SetUpCable();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _crowdWorld.Dispose();
        _cableWorld.Dispose();
        Directory.Delete(_root, true);
    }

    [Benchmark(Description = "crowd bus: a frame with forty people running")]
    public void CrowdFrame()
    {
        // Every two seconds the crowd turns round, so the people never stand still.
        if (++_crowdFrame % 120 == 0)
        {
            bool home = _crowdFrame % 240 == 0;
            var spots = _crowd.targetPositionsParent!;
            for (int i = 0; i < _crowd.Characters.Count; i++)
                _crowd.Characters[i].agent!.SetDestination(home ? _homes[i] : spots.GetChild(i % spots.ChildCount).Position);
        }
        _crowdWorld.Step(Frame);
    }

    [Benchmark(Description = "cable board: a frame with four ropes and a plug carried")]
    public void CableFrame()
    {
        float angle = ++_cableFrame * 0.05f;
        _cableInput.PointerMove(_dragCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 80f);
        _cableWorld.Step(Frame);
    }

    private void SetUpCrowd()
    {
        _crowdWorld = new World(new WorldOptions { ContentRoot = _root, Console = TextWriter.Null });
        _crowdWorld.Scenes.LoadSceneNow(0);
        _crowdWorld.Step(3, Frame);   // the hub's start signal
        _crowd = _crowdWorld.FindFirst<CrowdLevelController>()!;
        _crowd.bus!.Find("Shell")!.Entity.SetActive(false);
        foreach (var person in _crowd.Characters) _homes.Add(person.Transform.Position);
        var input = _crowdWorld.GetSystem<InputManager>();
        var finger = new Vector2(270, 300);
        input.PointerDown(finger);
        _crowdWorld.Step(Frame);
        input.PointerUp(finger);
        _crowdWorld.Step(Frame);   // the first release takes the hint away
        input.PointerDown(finger);
        _crowdWorld.Step(120, Frame);
    }

    private void SetUpCable()
    {
        _cableWorld = new World(new WorldOptions { ContentRoot = _root, Console = TextWriter.Null });
        _cableWorld.Scenes.LoadSceneNow(1);
        _cableWorld.Step(3, Frame);
        var rope = _cableWorld.FindFirst<RopeBehaviour>()!;
        var grip = rope.DefaultControlPoint!.Position + new Vector3(0, -0.3f, -0.15f);
        var camera = _cableWorld.GetSystem<CameraSystem>().Main!;
        var screen = camera.WorldToScreenPoint(grip);
        _cableInput = _cableWorld.GetSystem<InputManager>();
        _cableInput.PointerDown(new Vector2(screen.X, screen.Y));
        _dragCentre = new Vector2(screen.X + 100f, screen.Y + 60f);
        _cableWorld.Step(120, Frame);
    }
}
