using System.Numerics;

/// <summary>
/// The dotted flight preview: while the slingshot aims, dot i sits where the ball would be after
/// <see cref="pointDistance"/> × i seconds of flight; each dot is a little smaller than the one before and takes
/// its colour from <see cref="_gradient"/> along the line. Hidden when the finger is up and after the level's end.
/// </summary>
public sealed class SlingshotTrajectoryVisualizer : Component
{
    private const float ShrinkPerDot = 0.01f;

    public Entity? trajectoryPrefab;
    public int trajectoryPointsCount = 50;
    /// <summary>Seconds of flight between two dots.</summary>
    public float pointDistance = 0.1f;
    public Transform? trajectoryPointsHolder;
    [Serialized] private Gradient _gradient = Gradient.Solid(Color.White);
    public List<Transform> visualizationPoints = [];
    public Slingshot? slingshot;

    private LevelMechanicController? _hub;

    protected override void OnCreate()
    {
        if (!slingshot) slingshot = GetComponent<Slingshot>();
    }

    protected override void OnEnable()
    {
        if (!slingshot) return;
        slingshot!.OnBeginAim += BeginAim;
        slingshot.OnAiming += Place;
        slingshot.OnRelease += Hide;
    }

    protected override void OnDisable()
    {
        if (!slingshot) return;
        slingshot!.OnBeginAim -= BeginAim;
        slingshot.OnAiming -= Place;
        slingshot.OnRelease -= Hide;
    }

    protected override void OnStart()
    {
        CreateDots();
        Hide();
        _hub = LevelMechanicController.Instance;
        if (_hub != null) _hub.OnLevelEnd += Hide;
    }

    protected override void OnDestroy()
    {
        if (_hub != null) _hub.OnLevelEnd -= Hide;
    }

    /// <summary>Where the ball is <paramref name="seconds"/> after a throw from the fire point as it stands.</summary>
    public Vector3 FlightPoint(float seconds)
    {
        var fire = slingshot!.FirePoint!;
        var gravity = World.GetSystem<PhysicsSystem>().Gravity;
        return fire.Position + fire.Forward * (slingshot.ForcePower * seconds) + 0.5f * gravity * (seconds * seconds);
    }

    private void CreateDots()
    {
        if (!trajectoryPrefab || !trajectoryPointsHolder)
        {
            Log.Warning($"'{Entity.Name}': the flight preview needs a dot template and a holder");
            return;
        }
        for (int i = 0; i < trajectoryPointsCount; i++)
        {
            var dot = Entity.Instantiate(trajectoryPrefab!, trajectoryPointsHolder).Transform;
            if (i > 0)
            {
                dot.LocalScale = visualizationPoints[i - 1].LocalScale - new Vector3(ShrinkPerDot);
                if (dot.Entity.GetComponent<MeshRenderer>() is { } renderer)
                    renderer.Material.Color = _gradient.Evaluate(i / (float)trajectoryPointsCount);
            }
            visualizationPoints.Add(dot);
        }
    }

    private void BeginAim()
    {
        if (trajectoryPointsHolder) trajectoryPointsHolder!.Entity.SetActive(true);
        Place();
    }

    private void Place()
    {
        if (!slingshot || !slingshot!.FirePoint) return;
        for (int i = 0; i < visualizationPoints.Count; i++) visualizationPoints[i].Position = FlightPoint(pointDistance * i);
    }

    private void Hide()
    {
        if (trajectoryPointsHolder) trajectoryPointsHolder!.Entity.SetActive(false);
    }
}
