/*
 * Times a world step and a whole scene load, using a scene written as JSON to a temporary folder.
 * Setup writes the files, loads the scene into the shared world and warms it up; Frame steps that
 * world, while Load builds and disposes a world of its own from the same files. The JSON names the
 * two components defined at the end by class and field, so renaming either means changing the
 * strings too.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>A level-sized scene: 2,000 entities with 4,000 components, half of them running a routine.</summary>
[MemoryDiagnoser]
public class CoreFrameBench
{
    private string _root = "";
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "orvi-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "build.json"), "{\"scenes\": [\"scenes/Big\"]}");
        var sb = new StringBuilder("{\"entities\": [");
        for (int i = 0; i < 200; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append($"{{\"name\": \"Group{i}\", \"position\": [{i}, 0, 0], \"components\": [{{\"$type\": \"BenchSpinner\"}}, {{\"$type\": \"BenchBlinker\"}}], \"children\": [");
            // Nine children per group make 200 * (1 + 9) = 2,000 entities, each with one spinner
            // and one blinker.
            for (int j = 0; j < 9; j++)
            {
                if (j > 0) sb.Append(',');
                sb.Append($"{{\"name\": \"Item{j}\", \"position\": [0, {j}, 0], \"components\": [{{\"$type\": \"BenchSpinner\", \"speed\": {j}}}, {{\"$type\": \"BenchBlinker\", \"period\": 0.5}}]}}");
            }
            sb.Append("]}");
        }
        sb.Append("]}");
        File.WriteAllText(Path.Combine(_root, "scenes", "Big.json"), sb.ToString());
        _world = new World(new WorldOptions { ContentRoot = _root });
        _world.Scenes.LoadSceneNow(0);
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f); // warm: starts done, routines waiting
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_root, true);
    }

    [Benchmark(Description = "frame: 2,000 entities, 4,000 components")]
    public void Frame() => _world.Step(1f / 60f);

    [Benchmark(Description = "load the 2,000-entity scene")]
    public void Load()
    {
        var world = new World(new WorldOptions { ContentRoot = _root });
        world.Scenes.LoadSceneNow(0);
        world.Dispose();
    }
}

public sealed class BenchSpinner : Component
{
    public float speed = 1f;
    protected override void OnUpdate() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.DeltaTime);
}

public sealed class BenchBlinker : Component
{
    public float period = 0.25f;
    public int blinks;
    /// <summary>
    /// The wait object is made once and yielded on each pass, so the loop creates no new one per
    /// blink; it also means a period changed after the start has no effect. At 60 steps a second, a
    /// period of 0.5 is about 30 frames.
    /// </summary>
    private IEnumerator Blink()
    {
        var wait = new WaitSeconds(period);
        while (true)
        {
            blinks++;
            yield return wait;
        }
    }
    protected override void OnStart() => StartRoutine(Blink());
}
