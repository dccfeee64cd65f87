/*
 * Times a physics step and downward ray casts, together and apart. Setup loads an empty scene,
 * builds the floor and the items in code and lets them settle; the benchmarks then share that
 * world and one fixed set of rays. Step moves the world on as Frame does, while CastRays only
 * queries it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// A busy mini-game floor: 200 dynamic bodies (100 balls, 100 crates) resting on 200 static tiles, 400 colliders in
/// all, one fixed step per frame, and 100 ray casts a frame from above.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float FixedStep = 0.02f;

    private string _root = "";
    private World _world = null!;
    private PhysicsSystem _physics = null!;
    private readonly Ray[] _rays = new Ray[100];

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "orvi-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "build.json"), "{\"scenes\": [\"scenes/Floor\"]}");
        File.WriteAllText(Path.Combine(_root, "scenes", "Floor.json"), "{\"entities\": []}");
        _world = new World(new WorldOptions { ContentRoot = _root });
        _world.Scenes.LoadSceneNow(0);
        _physics = _world.GetSystem<PhysicsSystem>();
        for (int x = 0; x < 20; x++)
        for (int z = 0; z < 10; z++)
        {
            var tile = _world.CreateEntity($"Tile{x}_{z}");
            tile.Transform.Position = new Vector3(x * 1.2f, 0, z * 1.2f);
            tile.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.5f, 1.2f);
            var item = _world.CreateEntity($"Item{x}_{z}");
            // Tile tops are at 0.25 and items start at 1, 1.5 or 2, clear of them: x = 3, z = 2
            // gives 1 + 5 % 3 * 0.5 = 2.
            item.Transform.Position = new Vector3(x * 1.2f, 1f + (x + z) % 3 * 0.5f, z * 1.2f);
            if ((x + z) % 2 == 0) item.AddComponent<SphereCollider>().Radius = 0.4f;
            else item.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.7f, 0.7f);
            item.AddComponent<RigidBody>();
        }
        // Five rows of 20 rays, over every second row of tiles and 0.1 off the tile centres: ray
        // 45 starts at x = 5 * 1.2 + 0.1 = 6.1 and z = 2 * 2.4 + 0.1 = 4.9.
        for (int i = 0; i < _rays.Length; i++)
            _rays[i] = new Ray(new Vector3(i % 20 * 1.2f + 0.1f, 10f, i / 20 * 2.4f + 0.1f), -Vector3.UnitY);
        // Frame also casts the rays, so _physics and _rays must be set by now.
        for (int i = 0; i < 300; i++) Frame();   // settle: every body resting on its tile
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_root, true);
    }

    [Benchmark(Description = "frame: fixed step of 200 bodies and 400 colliders, 100 ray casts")]
    public int Frame()
    {
        _world.Step(FixedStep);
        return CastRays();
    }

    [Benchmark(Description = "the fixed step alone")]
    public void Step() => _world.Step(FixedStep);

    [Benchmark(Description = "the 100 ray casts alone")]
    public int CastRays()
    {
        int hits = 0;
        foreach (var ray in _rays)
            if (_physics.Raycast(ray, out _, 20f)) hits++;
        // Returning the count keeps the casts from being optimised away.
        return hits;
    }
}
