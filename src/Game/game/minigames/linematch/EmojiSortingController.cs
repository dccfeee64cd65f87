using System.Collections;
using System.Numerics;

/// <summary>
/// Line match: the finger draws a line on the surface from one item to another. The live line is black over its
/// starting item, green over the partner and red elsewhere; released on the partner it stays and the pair is done,
/// on a wrong item it shows red for half a second, back on its start it is gone at once. Every pair done ends the level.
/// </summary>
public sealed class EmojiSortingController : Component
{
    private const float RayLength = 1000f;
    private const int SmoothingSteps = 10;
    private const float WrongLineTime = 0.5f;

    /// <summary>Two items that belong together.</summary>
    [Serializable]
    public sealed class ItemPair
    {
        public EmojiSortingItem? item1;
        public EmojiSortingItem? item2;
        [NonSerialized] public bool done;

        public bool Contains(EmojiSortingItem? item) => item != null && (item1 == item || item2 == item);
    }

    /// <summary>The drawing surface; lines become its children.</summary>
    public Collider? surface;
    /// <summary>Pointer rays; the main camera when empty.</summary>
    public Camera? camera;
    public List<ItemPair> itemPairs = [];
    /// <summary>Each line draws with its own copy, so colouring one line leaves the others as they are.</summary>
    public Material? lineRendererMaterial;
    public Color correctColor = new(0f, 1f, 0f, 1f);
    public Color incorrectColor = new(1f, 0f, 0f, 1f);
    public Color neutralColor = new(0f, 0f, 0f, 1f);
    public float lineWidth = 0.01f;
    /// <summary>Smooth the pen with a damped spring.</summary>
    public bool smoothLine;
    /// <summary>Spring frequency in hertz.</summary>
    public float smoothFrequency = 3f;
    /// <summary>Spring damping ratio.</summary>
    public float smoothDamping = 0.8f;
    public SceneEvent onPairDone = new();
    public SceneEvent onPairFail = new();
    public SceneEvent onSuccess = new();
    /// <summary>Raised for the first stroke only.</summary>
    public SceneEvent onStartDrawing = new();
    public bool isWin;

    private readonly List<Vector3> _points = [];
    private List<Vector2> _linePoints = [];
    private RaycastHit _hitInfo;
    private SimpleLine? _line;
    private Vector3 _point;
    private Vector3 _velocity;
    private EmojiSortingItem? _selectedItem;
    private EmojiSortingItem? _selectedItem2;

    /// <summary>The line of the stroke under way, if any.</summary>
    public SimpleLine? CurrentLine => _line;

    /// <summary>The item where the last stroke ended.</summary>
    public EmojiSortingItem? LastEndItem => _selectedItem2;

    protected override void OnStart()
    {
        if (!camera) camera = Camera.Main;
        if (!surface) Log.Warning($"EmojiSortingController '{Name}' has no surface to draw on");
        for (int i = itemPairs.Count - 1; i >= 0; i--)
        {
            var pair = itemPairs[i];
            if (pair != null && pair.item1 && pair.item2) continue;
            Log.Warning($"EmojiSortingController '{Name}': pair {i} lacks an item and is left out");
            itemPairs.RemoveAt(i);
        }
    }

    protected override void OnUpdate()
    {
        if (!surface || !camera) return;
        if (Input.PointerPressed && HitSurface()) BeginStroke();
        if (Input.PointerHeld && _line != null && HitSurface()) Draw();
        if (Input.PointerReleased && _line != null) EndStroke();
    }

    /// <summary>The item nearest to a point, over the pairs in order (finished pairs too; ties keep the earlier).</summary>
    public EmojiSortingItem? ClosestItem(Vector3 point)
    {
        EmojiSortingItem? closest = null;
        float best = float.PositiveInfinity;
        foreach (var pair in itemPairs)
        {
            Consider(pair.item1);
            Consider(pair.item2);
        }
        return closest;

        void Consider(EmojiSortingItem? item)
        {
            if (!item) return;
            float d = Vector3.DistanceSquared(item!.Transform.Position, point);
            if (d < best) (best, closest) = (d, item);
        }
    }

    /// <summary>The first pair that holds the item, or none.</summary>
    public ItemPair? PairFromItem(EmojiSortingItem? item) => itemPairs.Find(p => p.Contains(item));

    public void AddPoint(Vector3 point)
    {
        if (_points.Count == 0 || !_points[^1].Approximately(point)) _points.Add(point);
    }

    public void UpdateLine()
    {
        if (_line == null) return;
        _linePoints.Clear();
        foreach (var p in _points) _linePoints.Add(new Vector2(p.X, p.Y));
        _line.points = _linePoints;
    }

    public IEnumerator RemoveIncorrect(SimpleLine line, EmojiSortingItem? first, EmojiSortingItem? second)
    {
        yield return new WaitSeconds(WrongLineTime);
        if (first) first!.Reset();
        if (second) second!.Reset();
        if (line) Destroy(line.Entity);
    }

    private bool HitSurface()
    {
        if (!surface!.Raycast(camera!.ScreenPointToRay(Input.PointerPosition), out var hit, RayLength)) return false;
        _hitInfo = hit;
        return true;
    }

    private void BeginStroke()
    {
        var entity = World.CreateEntity("Line", surface!.Transform);
        entity.Transform.Rotation = Rotation.LookRotation(-_hitInfo.Normal);
        entity.Transform.Position = _hitInfo.Point;
        _line = entity.AddComponent<SimpleLine>();
        if (lineRendererMaterial != null) _line.material = new Material(lineRendererMaterial) { Name = lineRendererMaterial.Name + " (Instance)" };
        _line.color = neutralColor;
        _line.width = lineWidth;
        // A new list per stroke: the line keeps the list it is given.
        _linePoints = [];
        _selectedItem = ClosestItem(_hitInfo.Point);
        _point = entity.Transform.InverseTransformPoint(_hitInfo.Point);
        _velocity = Vector3.Zero;
        onStartDrawing.Invoke();
        onStartDrawing.persistentListeners.Clear();
        onStartDrawing.RemoveAllListeners();
    }

    private void Draw()
    {
        var target = _line!.Transform.InverseTransformPoint(_hitInfo.Point);
        if (!smoothLine) AddPoint(target);
        else
        {
            float h = Time.DeltaTime / SmoothingSteps;
            for (int i = 0; i < SmoothingSteps; i++)
            {
                var a = Spring.FrequencyDamping(target - _point, -_velocity, smoothFrequency, smoothDamping);
                _velocity += a * h;
                _point += _velocity * h;
                AddPoint(_point);
            }
        }
        UpdateLine();
        var item = ClosestItem(_hitInfo.Point);
        _line.color = item == _selectedItem ? neutralColor : PairFromItem(_selectedItem)?.Contains(item) == true ? correctColor : incorrectColor;
    }

    private void EndStroke()
    {
        var line = _line!;
        var item = ClosestItem(_hitInfo.Point);
        _selectedItem2 = item;
        var pair = PairFromItem(_selectedItem);
        if (item == _selectedItem)
        {
            line.color = neutralColor;
            if (item) item!.Reset();
            Destroy(line.Entity);
        }
        else if (pair != null && pair.Contains(item))
        {
            line.color = correctColor;
            pair.done = true;
            onPairDone.Invoke();
            if (!isWin && itemPairs.TrueForAll(p => p.done))
            {
                onSuccess.Invoke();
                isWin = true;
                LevelMechanicController.EndFrom(this);
            }
            if (_selectedItem) _selectedItem!.Correct();
            item!.Correct();
        }
        else
        {
            line.color = incorrectColor;
            onPairFail.Invoke();
            if (_selectedItem) _selectedItem!.Incorrect();
            if (item) item!.Incorrect();
            StartRoutine(RemoveIncorrect(line, _selectedItem, item));
        }
        _line = null;
        _points.Clear();
    }
}
