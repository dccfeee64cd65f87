using System.Numerics;

/// <summary>
/// Find the differences: two pictures lie mirrored about the surface's origin, the first at +<c>_distance</c>/2 and
/// the second at −<c>_distance</c>/2. Each spot (a direct child of the surface) marks a difference on the first
/// picture, its first child the same place on the second. A tap within a spot's radius on either picture finds it and
/// shows both markers; a tap that finds nothing leaves a miss marker. Every spot found ends the level, once.
/// </summary>
public sealed class FindDifferencesController : Component
{
    private const float RayLength = 1000f;
    private const int MarkerSortingOrder = 1;
    private const string MirrorName = "i";

    /// <summary>Raised with (found, total).</summary>
    public sealed class ScoreEvent : SceneEvent<Vector2Int>;

    /// <summary>The surface the pictures lie on; its local x/y plane is the picture plane.</summary>
    public Collider? surface;
    public Transform? firstSprite;
    public Transform? secondSprite;
    /// <summary>The miss-marker template, a child of the surface, kept inactive.</summary>
    public Transform? miss;
    /// <summary>Radius of a spot in the surface's local units.</summary>
    public float hitAreaSize = 0.2f;
    /// <summary>From the second picture to the first, in the surface's local plane.</summary>
    [Serialized] private Vector2 _distance;
    public SceneEvent onSuccess = new();
    public ScoreEvent onChange = new();
    /// <summary>Raised on the first tap on the surface only.</summary>
    public SceneEvent onStart = new();
    public bool isWin;

    private readonly List<Transform> _spots = [];
    private readonly HashSet<Transform> _misses = [];

    public Vector3 Distance => new(_distance, 0f);

    /// <summary>The spots, in child order.</summary>
    public IReadOnlyList<Transform> Indicators => _spots;

    /// <summary>The miss markers left so far.</summary>
    public int MissCount => _misses.Count;

    protected override void OnStart()
    {
        if (!surface) surface = GetComponentInChildren<Collider>();
        if (!surface || !firstSprite || !secondSprite)
        {
            Log.Warning($"FindDifferencesController '{Name}' needs a surface and two pictures; it does nothing");
            surface = null;
            return;
        }
        PlacePictures();
        PrepareSpots();
        foreach (var spot in _spots) spot.Entity.SetActive(false);
        if (miss) miss!.Entity.SetActive(false);
        onChange.Invoke(Score());
    }

    protected override void OnUpdate()
    {
        if (!surface || !Input.PointerPressed || Camera.Main is not { } camera) return;
        if (!surface!.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, RayLength)) return;
        var p = surface.Transform.InverseTransformPoint(hit.Point);
        if (NearestSpot(new Vector2(p.X, p.Y)) is { } found) Find(found);
        else LeaveMiss(p);
        onStart.Invoke();
        onStart.persistentListeners.Clear();
        onStart.RemoveAllListeners();
    }

    /// <summary>The spot whose marker, on either picture, is nearest within the radius; ties keep the earlier spot.</summary>
    public Transform? NearestSpot(Vector2 p)
    {
        Transform? best = null;
        float threshold = hitAreaSize * hitAreaSize;
        foreach (var spot in _spots)
        {
            var at = new Vector2(spot.LocalPosition.X, spot.LocalPosition.Y);
            float d = Vector2.DistanceSquared(at, p);
            if (d < threshold) (best, threshold) = (spot, d);
            d = Vector2.DistanceSquared(at - _distance, p);
            if (d < threshold) (best, threshold) = (spot, d);
        }
        return best;
    }

    private void Find(Transform spot)
    {
        spot.Entity.SetActive(true);
        var score = Score();
        onChange.Invoke(score);
        if (score.X == score.Y && !isWin)
        {
            onSuccess.Invoke();
            LevelMechanicController.EndFrom(this);
            isWin = true;
        }
    }

    private void LeaveMiss(Vector3 p)
    {
        if (!miss) return;
        var template = miss!;
        var marker = Entity.Instantiate(template.Entity, surface!.Transform).Transform;
        marker.LocalPosition = new Vector3(p.X, p.Y, 0f);
        marker.LocalRotation = template.LocalRotation;
        marker.LocalScale = template.LocalScale;
        marker.Entity.SetActive(true);
        _misses.Add(marker);
    }

    private Vector2Int Score() => new(_spots.Count(s => s.Entity.ActiveSelf), _spots.Count);

    /// <summary>Puts the pictures mirrored about the surface's origin; a picture moved off its place sets the distance.</summary>
    private void PlacePictures()
    {
        var plane = surface!.Transform;
        Transform first = firstSprite!, second = secondSprite!;
        first.SetParent(plane);
        if (!first.LocalPosition.Approximately(new Vector3(_distance / 2f, 0f)))
        {
            _distance = 2f * new Vector2(first.LocalPosition.X, first.LocalPosition.Y);
            second.LocalPosition = new Vector3(-_distance / 2f, 0f);
        }
        first.LocalPosition = new Vector3(_distance / 2f, 0f);
        second.SetParent(plane);
        if (!second.LocalPosition.Approximately(new Vector3(-_distance / 2f, 0f)))
        {
            _distance = -2f * new Vector2(second.LocalPosition.X, second.LocalPosition.Y);
            first.LocalPosition = new Vector3(_distance / 2f, 0f);
        }
        second.LocalPosition = new Vector3(-_distance / 2f, 0f);
        second.LocalScale = first.LocalScale;
    }

    /// <summary>Every spot gets its marker on the first picture and its mirrored marker on the second.</summary>
    private void PrepareSpots()
    {
        var plane = surface!.Transform;
        if (miss) miss!.SetParent(plane);
        _spots.Clear();
        for (int i = 0; i < plane.ChildCount; i++)
        {
            var child = plane.GetChild(i);
            if (child != firstSprite && child != secondSprite && child != miss && !_misses.Contains(child)) _spots.Add(child);
        }
        foreach (var spot in _spots) PrepareSpot(spot, plane);
    }

    private void PrepareSpot(Transform spot, Transform plane)
    {
        var marker = spot.Entity.GetComponent<SpriteRenderer>() ?? spot.Entity.AddComponent<SpriteRenderer>();
        if (marker.Sprite == null) Log.Warning($"FindDifferencesController '{Name}': spot '{spot.Entity.Name}' has no sprite; its markers are blank");
        marker.SortingOrder = MarkerSortingOrder;
        var local = spot.LocalPosition with { Z = 0f };
        // A spot authored on the second picture moves onto the first.
        if (Vector2.Dot(new Vector2(local.X, local.Y), _distance) < 0f) local += Distance;
        spot.LocalPosition = local;
        spot.LocalRotation = Quaternion.Identity;

        var mirror = spot.ChildCount > 0 ? spot.GetChild(0) : World.CreateEntity(MirrorName, spot).Transform;
        var mirrored = mirror.Entity.GetComponent<SpriteRenderer>() ?? mirror.Entity.AddComponent<SpriteRenderer>();
        mirror.Position = plane.TransformPoint(local - Distance);
        mirror.LocalRotation = Quaternion.Identity;
        mirror.LocalScale = Vector3.One;
        mirrored.Sprite = marker.Sprite;
        mirrored.Color = marker.Color;
        mirrored.SortingOrder = MarkerSortingOrder;
    }
}
