/// <summary>The traffic's tuning: wave sizes and timing, distances ahead of the player, speeds and the empty lane.</summary>
public sealed class TrafficData : Asset
{
    /// <summary>Upper bound (exclusive) of cars per wave.</summary>
    public int maxCarsPerCycle = 5;
    /// <summary>Lower bound (inclusive) of cars per wave.</summary>
    public int minCarsPerCycle;
    /// <summary>Cars a lane takes in one wave before it counts as full.</summary>
    public int maxCarsInLane = 4;
    /// <summary>Seconds between waves.</summary>
    public float refreshTimer = 2f;
    /// <summary>Look-ahead period given to every placed car.</summary>
    public float carRaycastRefreshRate = 3f;
    public float minSpeed;
    public float maxSpeed;
    /// <summary>Distance ahead of the player of the first wave.</summary>
    public float startDistanceFromCar;
    public float minDistanceFromPlayer;
    public float maxDistanceFromPlayer;
    /// <summary>Range of the gap between the cars of one lane in one wave.</summary>
    public float minDistanceInSameLane;
    public float maxDistanceInSameLane;
    /// <summary>How far behind the player a car is taken back.</summary>
    public float replacementDistance;
    /// <summary>Bound (exclusive, at least 1) of the empty lane's step in random mode.</summary>
    public int emptyLaneMaxAndMin = 1;
    public bool emptyLaneRandomMode;
    /// <summary>Lane indices used in turn as the empty lane when not in random mode.</summary>
    public List<int> emptyLanes = [];
}
