using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Game.Bench;

/// <summary>
/// One headless frame of the game's car level with 20 traffic cars on the road (budget 1 ms): the player's car
/// drives with a finger on the screen, every traffic car drives and looks ahead twice a second, and the physics
/// step checks the triggers. The traffic keeps to the outer lanes, so the car in the middle one meets none, and a
/// car left 30 units behind comes round again ahead, as the pool would bring it. Every 150 units the car and the
/// traffic move back together, so the run never reaches the finish and every frame is a frame of driving.
/// </summary>
[MemoryDiagnoser]
public class CarTrafficBench
{
    private const int TrafficCars = 20;
    private const float Frame = 1f / 60f;
    private const float Loop = 150f;
    private const float Behind = 30f;
    private const float Round = 140f;
    private World _world = null!;
    private CarController _car = null!;
    private readonly List<Transform> _traffic = [];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ContentRoot = ContentLocator.Find(), Random = new SeededRandom(3), Console = TextWriter.Null });
        _world.Scenes.LoadSceneNow(_world.Content.BuildList.IndexOf("CarTraffic"));
        _world.Step(Frame);
        _car = _world.FindFirst<CarController>()!;
        var traffic = _world.FindFirst<CarDriveTrafficController>()!;
        var data = traffic.trafficData!;
        (data.minCarsPerCycle, data.maxCarsPerCycle, data.refreshTimer) = (0, 0, float.MaxValue); // no waves of its own
        for (int i = 0; i < TrafficCars; i++)
        {
            var car = traffic.pool!.GetRandomObject()!;
            car.Transform.Position = new Vector3(i % 2 == 0 ? -2.4f : 2.4f, car.Transform.Position.Y, 10f + i * 7f);
            var drive = car.GetComponent<CarDriveOnCar>()!;
            drive.speed = drive.maxSpeed = new Vector3(0f, 0f, 6f);
            car.SetActive(true);
            _traffic.Add(car.Transform);
        }
        _world.GetSystem<InputManager>().PointerDown(new Vector2(270, 300));
        for (int i = 0; i < 120; i++) DriveOneFrame();
        if (_world.FindAll<CarDriveOnCar>().Count != TrafficCars || _car.healthCount != 3 || _car.evaluatedValue < 0.99f)
            throw new InvalidOperationException("bench scene is not what it claims");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "car level: one headless frame with 20 traffic cars")]
    public float DriveOneFrame()
    {
        bool loop = _car.distanceTravelled > Loop;
        if (loop) _car.distanceTravelled -= Loop;
        float playerZ = _car.distanceTravelled;
        foreach (var car in _traffic)
        {
            var position = car.Position;
            if (loop) position.Z -= Loop;
            if (position.Z < playerZ - Behind) position.Z += Round;
            car.Position = position;
        }
        _world.Step(Frame);
        return _car.distanceTravelled;
    }
}
