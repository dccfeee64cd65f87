/*
 * Spawns and recycles the runner's traffic. A press on the input sets the active flag, and from
 * then on each update runs a wave if the timer has passed, then checks one placed car for return.
 * A wave first settles its empty lane, then draws cars from the pool, gives each a lane, a pose
 * and speeds, and appends it to the active list. That list links both halves: recycling reads its
 * head, resets the car and returns it to the pool.
 */
using System.Numerics;

/// <summary>
/// The traffic: from the input's first press, a wave of cars from the pool every <see cref="TrafficData.refreshTimer"/>
/// seconds, placed in <see cref="lanes"/> ahead of the player with one lane of each wave left empty, and one car
/// a frame taken back to the pool once it is far enough behind the player.
/// </summary>
public sealed class CarDriveTrafficController : Component
{
    public TrafficData? trafficData;
    /// <summary>World x of each lane, in lane order.</summary>
    public List<float> lanes = [];
    public Transform? player;
    public SceneObjectPool? pool;
    public InputController? input;
    /// <summary>Waves run.</summary>
    [NonSerialized] public bool active;

    /// <summary>Placed cars, oldest first.</summary>
    internal readonly LinkedList<Entity> _activeCars = new();
    /// <summary>
    /// The last wave's empty lane, from which the random walk steps; -1 until the first wave draws
    /// a starting lane.
    /// </summary>
    private int _lastLane = -1;
    private float _timer;
    private int _emptyLaneCounter;
    private bool _isFirst = true;
    private bool _warnedEmptyList;

    protected override void OnEnable()
    {
        if (input) input!.Play.AddListener(Activate);
        else Log.Warning($"CarDriveTrafficController '{Name}' has no input; the traffic never starts");
    }

    protected override void OnDisable()
    {
        if (input) input!.Play.RemoveListener(Activate);
    }

    protected override void OnStart()
    {
        if (pool) pool!.PopulatePool();
        else Log.Warning($"CarDriveTrafficController '{Name}' has no pool; no car is placed");
        // Warned once here because the update returns silently on every frame while either
        // reference is missing.
        if (!trafficData) Log.Warning($"CarDriveTrafficController '{Name}' has no traffic data; the traffic never runs");
        if (!player) Log.Warning($"CarDriveTrafficController '{Name}' has no player; the traffic never runs");
    }

    protected override void OnUpdate()
    {
        if (!active || !trafficData || !player) return;
        // The timer starts at 0, so the first wave comes as soon as the traffic is active instead
        // of one period later.
        if (Time.Time > _timer)
        {
            PopulateTraffic();
            _isFirst = false;
            _timer = Time.Time + trafficData!.refreshTimer;
        }
        TakeBackOldest();
    }

    private void Activate() => active = true;

    /// <summary>Places one wave of cars.</summary>
    public void PopulateTraffic()
    {
        var data = trafficData!;
        var random = World.Random;
        if (lanes.Count == 0 || !pool)
        {
            Log.Warning($"CarDriveTrafficController '{Name}' has {(lanes.Count == 0 ? "no lanes" : "no pool")}; the wave is skipped");
            return;
        }
        // The upper bound is exclusive: 0 and 5 give 0 to 4 cars. A wave of 0 still moves the
        // empty lane on.
        int count = random.Range(data.minCarsPerCycle, data.maxCarsPerCycle);
        float distance = _isFirst ? data.startDistanceFromCar : random.Range(data.minDistanceFromPlayer, data.maxDistanceFromPlayer);
        var inLane = new int[lanes.Count];
        if (_lastLane == -1) _lastLane = random.Range(0, lanes.Count);
        int emptyLane = _lastLane = NextEmptyLane(data);

        for (int i = 0; i < count; i++)
        {
            var car = pool!.GetRandomObject();
            if (car == null)
            {
                Log.Warning($"CarDriveTrafficController '{Name}': the pool ran out after {i} of {count} cars; the rest of the wave is skipped");
                return;
            }
            float gap = random.Range(data.minDistanceInSameLane, data.maxDistanceInSameLane);
            int lane = FindLane(emptyLane, inLane, data.maxCarsInLane);
            // The first car in a lane stands at the wave distance and later ones one gap further
            // per car already there: player at 100, distance 40, gap 12, second car gives 152.
            car.Transform.Position = new Vector3(lanes[lane], car.Transform.Position.Y, player!.Position.Z + distance + gap * inLane[lane]);
            car.Transform.Rotation = Quaternion.Identity;
            inLane[lane]++;
            if (car.GetComponent<CarDriveOnCar>() is { } drive)
            {
                float cruise = random.Range(data.minSpeed, data.maxSpeed);
                drive.speed = new Vector3(0f, 0f, cruise);
                // A car on a clear road accelerates to 2 above its starting speed, so one placed
                // at 8 works up to 10.
                drive.maxSpeed = new Vector3(0f, 0f, cruise + 2f);
                drive._refreshTime = data.carRaycastRefreshRate;
            }
            _activeCars.AddLast(car);
            car.SetActive(true);
        }
    }

    private int NextEmptyLane(TrafficData data)
    {
        if (!data.emptyLaneRandomMode && data.emptyLanes.Count > 0)
        {
            // A list of 0, 2 yields 0, 2, 0 and so on. The modulo on reading keeps the index valid
            // if the list has shrunk since the last wave.
            int listed = data.emptyLanes[_emptyLaneCounter % data.emptyLanes.Count];
            _emptyLaneCounter = (_emptyLaneCounter + 1) % data.emptyLanes.Count;
            return listed;
        }
        if (!data.emptyLaneRandomMode && !_warnedEmptyList)
        {
            _warnedEmptyList = true;
            Log.Warning($"CarDriveTrafficController '{Name}': the empty-lane list is empty; the empty lane walks at random instead");
        }
        var random = World.Random;
        int Step() => random.Range(1, data.emptyLaneMaxAndMin);
        // A step off either end is redrawn in the other direction: with 3 lanes, last lane 2 and a
        // step of +1, 3 is out of range, so 2 - 1 gives 1.
        int candidate = _lastLane + (random.Value < 0.5f ? Step() : -Step());
        if (candidate < 0) candidate = _lastLane + Step();
        if (candidate >= lanes.Count) candidate = _lastLane - Step();
        return candidate;
    }

    // A random lane that is neither the empty lane nor full; once every lane has been tried a full lane takes
    // the car after all, but the empty lane never does.
    private int FindLane(int emptyLane, int[] inLane, int maxCarsInLane)
    {
        var random = World.Random;
        int lanesCount = lanes.Count;
        // With 4 lanes the step is 1 or 2, so a move from lane 3 lands on 0 or 1 and never back on
        // 3.
        int Move(int from) => (from + random.Range(1, lanesCount - 1)) % lanesCount;
        int lane = random.Range(0, lanesCount);
        for (int retries = 0; lane == emptyLane || inLane[lane] == maxCarsInLane; retries++)
        {
            // Capping the retries ends the search even when every permitted lane is full.
            if (retries >= lanesCount)
            {
                if (lane == emptyLane) lane = Move(lane);
                break;
            }
            lane = Move(lane);
        }
        return lane;
    }

    private void TakeBackOldest()
    {
        if (_activeCars.First is not { } oldest) return;
        var car = oldest.Value;
        // Exactly at the distance the car still stays. A destroyed car skips this test and is only
        // dropped from the list, so it can't block the cars behind it.
        if (car && player!.Position.Z - car.Transform.Position.Z <= trafficData!.replacementDistance) return;
        _activeCars.RemoveFirst();
        if (!car) return;
        // Reset comes before pooling so that a crashed car is whole again when a later wave draws
        // it.
        if (car.GetComponent<CarDriveOnCar>() is { } drive) drive.Reset();
        pool!.PutObjectToPool(car);
    }
}
