using System.Numerics;

/// <summary>
/// The pouring game: each physics step a ray runs from the start point along its left (up to 5 units). Resting on
/// an object named "Cup" it fills that cup; anywhere else the splash particles and the aim marker sit where it
/// hits. The level ends when every cup is full.
/// </summary>
public sealed class DrawRayToCup : Component
{
    private const string CupName = "Cup";
    private const float RayLength = 5f;

    [Serialized] private Transform? _startPoint = null;
    [Serialized] private CupController[] _cupsArray = [];
    [Serialized] private int _currentCupIsFull;
    /// <summary>Fill added to a cup per physics step.</summary>
    public float AddCuptValue = 0.01f;
    public ParticleSystem? particles;
    public Transform? crossfhire;

    public int CupsFull => _currentCupIsFull;

    protected override void OnStart()
    {
        if (!_startPoint) Log.Warning($"'{Entity.Name}': the pouring ray has no start point");
        foreach (var cup in _cupsArray)
            if (cup) cup.OnCupIsFull += CupIsFull;
    }

    protected override void OnDestroy()
    {
        foreach (var cup in _cupsArray)
            if (cup) cup.OnCupIsFull -= CupIsFull;
    }

    protected override void OnFixedUpdate()
    {
        if (!_startPoint) return;
        var ray = new Ray(_startPoint!.Position, -_startPoint.Right);
        if (!World.GetSystem<PhysicsSystem>().Raycast(ray, out var hit, RayLength)) return;
        var target = hit.Entity!;
        if (target.Name == CupName)
        {
            if (particles && particles!.IsEmitting) particles.Stop();
            if (crossfhire) crossfhire!.Entity.SetActive(false);
            if (target.GetComponent<CupController>() is { } cup) cup.AddToCupValue(AddCuptValue);
            return;
        }
        if (particles)
        {
            if (!particles!.IsEmitting) particles.Play();
            particles.Transform.Position = hit.Point;
        }
        if (crossfhire)
        {
            crossfhire!.Position = hit.Point;
            crossfhire.Entity.SetActive(true);
        }
    }

    private void CupIsFull()
    {
        _currentCupIsFull++;
        if (_currentCupIsFull != _cupsArray.Length) return;
        LevelMechanicController.EndFrom(this);
    }
}
