using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI of a world: its canvases, the screen they cover, the text and sprite metrics, layout, draw lists and
/// pointer routing. Pointer input is routed at the start of the frame (before components start and update);
/// layout and draw lists are refreshed at the end of the frame, after destruction, for the renderer to read
/// <see cref="DrawOrder"/>. Screen coordinates are pixels with the origin at the bottom-left and y up.
/// </summary>
public sealed class UISystem : WorldSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _layers = [];
    private readonly LayoutPass _layout = new();
    private readonly PointerDispatcher _pointer;
    private int _registrations;

    public UISystem() => _pointer = new PointerDispatcher(this);

    /// <summary>Screen size in pixels; the host keeps it up to date with the window.</summary>
    public Vector2 ScreenSize { get; set; } = new(540f, 960f);

    public ITextMeasurer TextMeasurer { get; set; } = new FixedAdvanceTextMeasurer();

    public ISpriteMetrics? Sprites { get; set; }

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Canvases that draw as layers (root canvases and those with override sorting), back to front.</summary>
    public IReadOnlyList<Canvas> DrawOrder => _layers;

    /// <summary>The input field that receives typed text, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>Where the pointer was last seen, in screen pixels.</summary>
    public Vector2 PointerPosition => _pointer.Position;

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

    /// <summary>Queues a pointer sample (position, primary button down); samples are routed in order at the start of the next frame.</summary>
    public void QueuePointer(Vector2 screenPosition, bool down) => _pointer.Queue(screenPosition, down);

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

    public bool IsPointerOverUI() => IsPointerOverUI(_pointer.Position);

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
        if (!_pointer.HasQueued) return;
        Refresh();
        _pointer.Dispatch();
    }

    public override void EndFrame(World world) => Refresh();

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
