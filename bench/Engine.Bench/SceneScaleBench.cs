using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// Loading and destroying scenes of 1,000 to 20,000 root entities (each with a transform and a spinner): the cost per
/// entity should stay flat as the scene grows. The scene's file is parsed on every load (parsed scenes are not kept);
/// the entities made in code show the scene graph's own cost without the parser.
/// </summary>
[MemoryDiagnoser]
public class SceneScaleBench
{
    private string _root = "";
    private World _world = null!;

    [Params(1_000, 5_000, 10_000, 20_000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "orvi-bench-scale-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "build.json"), "{\"scenes\": [\"scenes/Empty\", \"scenes/Wide\"]}");
        File.WriteAllText(Path.Combine(_root, "scenes", "Empty.json"), "{\"entities\": []}");
        var sb = new StringBuilder("{\"entities\": [");
        for (int i = 0; i < Entities; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append($"{{\"name\": \"E{i}\", \"position\": [{i % 100}, {i / 100}, 0], \"components\": [{{\"$type\": \"BenchSpinner\", \"speed\": 2}}]}}");
        }
        sb.Append("]}");
        File.WriteAllText(Path.Combine(_root, "scenes", "Wide.json"), sb.ToString());
        _world = new World(new WorldOptions { ContentRoot = _root });
        _world.Scenes.LoadSceneNow(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_root, true);
    }

    [Benchmark(Description = "create the roots in code, destroy each in one frame")]
    public void CreateAndDestroyInCode()
    {
        var scene = _world.Scenes.ActiveScene;
        for (int i = 0; i < Entities; i++) _world.CreateEntity("E" + i).AddComponent<BenchSpinner>();
        foreach (var root in scene.RootEntities) EngineObject.Destroy(root);
        _world.Step(1f / 60f);
    }

    [Benchmark(Description = "load the scene, then unload it")]
    public void LoadAndUnload()
    {
        var scene = _world.Scenes.LoadSceneNow(1, LoadSceneMode.Additive);
        _world.Scenes.UnloadSceneAsync(scene);
        _world.Step(1f / 60f);
    }

    [Benchmark(Description = "load the scene, destroy every root in one frame")]
    public void LoadAndDestroyEach()
    {
        var scene = _world.Scenes.LoadSceneNow(1, LoadSceneMode.Additive);
        foreach (var root in scene.RootEntities) EngineObject.Destroy(root);
        _world.Step(1f / 60f);
        _world.Scenes.UnloadSceneAsync(scene);
        _world.Step(1f / 60f);
    }
}
