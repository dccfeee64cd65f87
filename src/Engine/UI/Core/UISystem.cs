using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI of a world: its canvases, the screen they cover (the world's <see cref="ScreenSystem"/>), the text and
/// sprite metrics, layout, draw lists and pointer routing. The input manager's pointer is routed to widgets at
/// the start of the frame, right after the input snapshot; the UI also tells the input manager where it covers
/// the screen, so presses there do not reach 3D colliders. Layout and draw lists are refreshed at the end of
/// the frame, after destruction, for the renderer to read <see cref="DrawOrder"/>. Screen coordinates are pixels
/// with the origin at the bottom-left and y up. Get it with <see cref="Of"/>, which puts it after the input manager.
/// </summary>
public sealed class UISystem : WorldSystem, IPointerBlocker
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _layers = [];
    private readonly LayoutPass _layout = new();
    private readonly PointerRouter _router;
    private World? _world;
    private int _registrations;

    public UISystem() => _router = new PointerRouter(Pick) { DragThreshold = 5f };

    /// <summary>The world's UI, added after its input manager so that it routes this frame's pointer.</summary>
    public static UISystem Of(World world)
    {
        world.GetSystem<InputManager>();
        var ui = world.GetSystem<UISystem>();
        ui.Attach(world);
        return ui;
    }

    /// <summary>Screen size in pixels, from the world's screen.</summary>
    public Vector2 ScreenSize => _world?.GetSystem<ScreenSystem>().Size ?? ScreenSystem.ReferenceSize;

    public ITextMeasurer TextMeasurer { get; set; } = new FixedAdvanceTextMeasurer();

    public ISpriteMetrics? Sprites { get; set; }

    /// <summary>Pixels the pointer must travel from the press before a drag begins (and the press stops being a click).</summary>
    public float DragThreshold
    {
        get => _router.DragThreshold;
        set => _router.DragThreshold = value;
    }

    /// <summary>Canvases that draw as layers (root canvases and those with override sorting), back to front.</summary>
    public IReadOnlyList<Canvas> DrawOrder => _layers;

    /// <summary>The input field that receives typed text, if any.</summary>
    public InputField? FocusedField { get; private set; }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.registration = ++_registrations;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _layers.Remove(canvas);
        canvas.items.Clear();
    }

    /// <summary>The top-most graphic that takes the pointer at a screen point, as of the last refresh.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        for (int l = _layers.Count - 1; l >= 0; l--)
        {
            var items = _layers[l].items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.TakesPointer && item.Graphic && item.Contains(screenPosition)) return item.Graphic;
            }
        }
        return null;
    }

    /// <summary>Whether a screen point is over UI that takes the pointer; 3D pointer routing skips such points.</summary>
    public bool IsPointerOverUI(Vector2 screenPosition) => Raycast(screenPosition) != null;

    /// <summary>Gives typed text to the focused field.</summary>
    public void SendText(string typed)
    {
        if (FocusedField) FocusedField!.Type(typed);
    }

    /// <summary>Gives an editing key to the focused field.</summary>
    public void SendKey(EditKey key)
    {
        if (FocusedField) FocusedField!.Press(key);
    }

    internal void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var previous = FocusedField;
        FocusedField = field;
        if (previous) previous!.EndEdit();
    }

    public override void BeginFrame(World world)
    {
        Attach(world);
        var input = world.GetSystem<InputManager>();
        if (!input.PointerPressed && !input.PointerHeld && !input.PointerReleased) return;
        Refresh();
        _router.Process(input.PointerPosition, input.PointerDelta, input.PointerPressed, input.PointerHeld, input.PointerReleased);
        // A press anywhere but on the field being edited ends its edit.
        if (input.PointerPressed && FocusedField && _router.Current.PressTarget != FocusedField!.Entity) Focus(null);
    }

    public override void EndFrame(World world) => Refresh();

    private void Attach(World world)
    {
        if (_world != null) return;
        _world = world;
        world.GetSystem<InputManager>().AddPointerBlocker(this);
    }

    private bool Pick(Vector2 screenPosition, out Entity? target, out RaycastHit hit)
    {
        hit = default;
        var graphic = Raycast(screenPosition);
        target = graphic ? graphic!.Entity : null;
        return target != null;
    }

    /// <summary>Places root canvases on the screen, runs layout and rebuilds every draw list.</summary>
    public void Refresh()
    {
        _layout.Begin();
        _layers.Clear();
        foreach (var canvas in _canvases)
        {
            canvas.items.Clear();
            canvas.depth = Depth(canvas);
            if (canvas.IsSortingLayer) _layers.Add(canvas);
        }
        _layers.Sort(LayerOrder.Instance);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsRootCanvas) continue;
            var scaler = canvas.GetComponent<CanvasScaler>();
            canvas.PlaceOnScreen(ScreenSize, scaler is { Enabled: true } ? scaler.ScaleFor(ScreenSize) : 1f);
            CanvasWalker.Walk(canvas, _layout);
        }
    }

    private static int Depth(Canvas canvas)
    {
        int depth = 0;
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent) depth++;
        return depth;
    }

    private sealed class LayerOrder : IComparer<Canvas>
    {
        public static readonly LayerOrder Instance = new();

        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.sortingOrder.CompareTo(b!.sortingOrder);
            if (c == 0) c = a.depth.CompareTo(b.depth);
            return c != 0 ? c : a.registration.CompareTo(b.registration);
        }
    }
}
