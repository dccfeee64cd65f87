using System.Collections;
using System.Numerics;

/// <summary>
/// A 3D jigsaw: loose pieces are carried to their places on a model. At start every piece gets an invisible
/// receiver where the model template with the same mesh puts it, and while a piece is carried only its own
/// receiver is live, so every drop into a slot is a right placement. A placed piece flashes and freezes;
/// when no draggable is left the model hops in a wave and the level ends.
/// </summary>
public sealed class JigsawPuzzleController : Component
{
    private const float InPlaceSquaredDistance = 0.02f;
    private const float ReceiverPadding = 1.2f;
    private const float FreezeDelay = 0.15f;
    private const float WaveStart = 0.5f;
    private const float WaveDelayPerUnit = 0.1f;
    private const float HopTime = 0.15f;
    private static readonly Quaternion WaveDirection = Rotation.AngleAxis(-30f, Vector3.UnitY);

    /// <summary>The finished model, one template per piece, each at the piece's final local position.</summary>
    public List<Entity> modelTemplates = [];

    public DragAndDropController? dragAndDropController;

    public SceneEvent onSuccess = new();

    private readonly List<Draggable> _draggables = [];
    private readonly Dictionary<Draggable, DropTarget> _dict = [];
    private bool _setUp;
    private bool _listening;
    private bool _solved;

    protected override void OnStart()
    {
        Listen(true);
        SetUp();
        _setUp = true;
    }

    protected override void OnEnable()
    {
        if (_setUp) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    public void OnDragStart()
    {
        if (_solved || dragAndDropController == null) return;
        foreach (var target in DropTarget.activeDropTargets.ToList()) target.Enabled = false;
        // A draggable that is no piece has no place: with every receiver off, its drop is a cancel.
        var piece = dragAndDropController.currentDraggable;
        if (piece != null && _dict.TryGetValue(piece, out var own)) own.Enabled = true;
    }

    public void OnDrop()
    {
        if (_solved || dragAndDropController == null) return;
        var piece = dragAndDropController.currentDraggable;
        if (piece != null) StartRoutine(DisableDraggable(piece));
    }

    /// <summary>No enabled draggable is left in the scene.</summary>
    public bool Check() => Draggable.activeDraggables.Count == 0;

    public void OnChange()
    {
        if (_solved || !Check()) return;
        _solved = true;
        foreach (var piece in _draggables) StartRoutine(JumpAnimation(piece));
        onSuccess.Invoke();
        var hub = LevelMechanicController.Instance;
        if (hub != null) hub.LevelMechanicsEnd();
    }

    private void Listen(bool on)
    {
        if (dragAndDropController == null || on == _listening) return;
        _listening = on;
        if (on)
        {
            dragAndDropController.onDragStart.AddListener(OnDragStart);
            dragAndDropController.onDrop.AddListener(OnDrop);
        }
        else
        {
            dragAndDropController.onDragStart.RemoveListener(OnDragStart);
            dragAndDropController.onDrop.RemoveListener(OnDrop);
        }
    }

    private void SetUp()
    {
        if (dragAndDropController == null) Log.Error($"{Name}: no drag-and-drop controller");
        _draggables.AddRange(Draggable.activeDraggables);
        foreach (var piece in _draggables)
        {
            var mesh = ModelMeshFilter.Of(piece.Entity)?.mesh;
            var template = mesh == null ? null : modelTemplates.Find(t => t != null && ModelMeshFilter.Of(t)?.mesh == mesh);
            if (template == null)
            {
                Log.Error($"{Name}: '{piece.Name}' matches no model template, so it has no place");
                continue;
            }
            var place = template.Transform.LocalPosition;
            if (Vector3.DistanceSquared(place, piece.Transform.LocalPosition) < InPlaceSquaredDistance) piece.Enabled = false;
            _dict[piece] = BuildReceiver(piece, place, mesh!.Mesh.Bounds);
        }
    }

    private DropTarget BuildReceiver(Draggable piece, Vector3 localPlace, Bounds meshBounds)
    {
        var receiver = World.CreateEntity(piece.Name + " place", piece.Transform.Parent);
        receiver.Transform.LocalPosition = localPlace;
        var box = receiver.AddComponent<BoxCollider>();
        box.Center = meshBounds.Center;
        box.Size = meshBounds.Size * ReceiverPadding;
        var target = receiver.AddComponent<DropTarget>();
        target.collider = box;
        return target;
    }

    private IEnumerator DisableDraggable(Draggable piece)
    {
        yield return ShineObject(piece);
        yield return new WaitSeconds(FreezeDelay);
        if (piece == null) yield break;
        piece.Enabled = false;
        OnChange();
    }

    /// <summary>The placement flash on the piece's renderer: the one that carries its mesh, on the piece or below.</summary>
    private IEnumerator ShineObject(Component piece)
    {
        var filter = ModelMeshFilter.Of(piece.Entity);
        var renderer = (filter != null ? filter.GetComponent<MeshRenderer>() : null) ?? piece.Entity.GetComponentInChildren<MeshRenderer>();
        if (renderer == null) yield break;
        var material = renderer.Material;
        yield return PlacementFlash.Play(Time, c => material.SetColor(Material.EmissionProperty, c));
    }

    private IEnumerator JumpAnimation(Draggable piece)
    {
        var position = piece.Transform.Position;
        float along = Vector3.Transform(position, WaveDirection).X;
        yield return new WaitSeconds(MathF.Max(0f, WaveStart + WaveDelayPerUnit * along));
        if (piece == null) yield break;
        piece.Enabled = true;
        piece.DragTo(position + Vector3.UnitY);
        yield return new WaitSeconds(HopTime);
        if (piece != null) piece.DragTo(position);
    }
}
