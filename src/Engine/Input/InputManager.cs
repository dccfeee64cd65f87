using System.Numerics;

namespace Engine;

/// <summary>
/// The world's pointer and keyboard. Hosts, input scripts and tests inject events at any time between frames
/// (<see cref="PointerDown"/>, <see cref="PointerMove"/>, <see cref="PointerUp"/>, <see cref="KeyDown"/>,
/// <see cref="KeyUp"/>); at the start of each frame they become the frame's snapshot, read by game code all frame.
/// Each button or key changes at most once a frame: a release injected in the press's frame waits for the next
/// frame (and the events after it wait with it, keeping their order), so every press is seen. A registered
/// <see cref="IInputCapture"/> (an ad over the game) may then take the frame, and the game sees no input. Otherwise
/// the pointer is routed to 3D colliders through the main camera, unless a registered <see cref="IPointerBlocker"/>
/// (the UI) has a widget under it.
/// A system that reads input in its own BeginFrame must be added after this one.
/// </summary>
public sealed class InputManager : WorldSystem
{
    private enum Kind : byte { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp }

    private readonly record struct Injected(Kind Kind, Vector2 Position, Key Key);

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<Injected> _queue = [];
    private readonly List<IPointerBlocker> _blockers = [];
    private readonly List<IInputCapture> _captures = [];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly PointerRouter _router;
    private World? _world;
    private Vector2 _position;
    private Vector2 _delta;
    private bool _held, _pressed, _released;
    private bool _captured;
    private IInputCapture? _gestureOwner;

    public InputManager() => _router = new PointerRouter(PickCollider);

    /// <summary>Scale from pointer pixels per frame to the "Mouse X" and "Mouse Y" axes.</summary>
    public float AxisSensitivity { get; set; } = 0.1f;

    /// <summary>The router of pointer events to 3D colliders.</summary>
    public PointerRouter Router => _router;

    // ---- the frame's snapshot ----

    /// <summary>Screen pixels, origin bottom-left; the last known position when the pointer is up.</summary>
    public Vector2 PointerPosition => _position;

    /// <summary>Pointer movement this frame in pixels (a press itself moves nothing).</summary>
    public Vector2 PointerDelta => _captured ? Vector2.Zero : _delta;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed => !_captured && _pressed;

    /// <summary>The pointer is down (including the frame it went down).</summary>
    public bool PointerHeld => !_captured && _held;

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased => !_captured && _released;

    /// <summary>A capture took this frame's input: the game sees no pointer and no key.</summary>
    public bool InputCaptured => _captured;

    public bool GetKey(Key key) => !_captured && _keyHeld[(int)key];

    public bool GetKeyDown(Key key) => !_captured && _keyDown[(int)key];

    public bool GetKeyUp(Key key) => !_captured && _keyUp[(int)key];

    /// <summary>"Mouse X" or "Mouse Y": the pointer's movement this frame times <see cref="AxisSensitivity"/>.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => _delta.X * AxisSensitivity,
        "Mouse Y" => _delta.Y * AxisSensitivity,
        _ => throw new ArgumentException($"Unknown input axis '{axisName}'; the axes are \"Mouse X\" and \"Mouse Y\"", nameof(axisName)),
    };

    /// <summary>Whether a UI widget that takes pointer input lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screenPosition)
    {
        foreach (var b in _blockers)
            if (b.IsPointerOverUI(screenPosition)) return true;
        return false;
    }

    public void AddPointerBlocker(IPointerBlocker blocker)
    {
        if (!_blockers.Contains(blocker)) _blockers.Add(blocker);
    }

    public void RemovePointerBlocker(IPointerBlocker blocker) => _blockers.Remove(blocker);

    /// <summary>Adds a capture; the one added last is asked first, as it is drawn on top.</summary>
    public void AddCapture(IInputCapture capture)
    {
        if (!_captures.Contains(capture)) _captures.Add(capture);
    }

    public void RemoveCapture(IInputCapture capture)
    {
        _captures.Remove(capture);
        if (_gestureOwner == capture) _gestureOwner = null;
    }

    // ---- injection ----

    public void PointerDown(Vector2 screenPosition) => _queue.Add(new Injected(Kind.PointerDown, screenPosition, default));

    public void PointerMove(Vector2 screenPosition) => _queue.Add(new Injected(Kind.PointerMove, screenPosition, default));

    public void PointerUp(Vector2 screenPosition) => _queue.Add(new Injected(Kind.PointerUp, screenPosition, default));

    public void KeyDown(Key key) => _queue.Add(new Injected(Kind.KeyDown, default, key));

    public void KeyUp(Key key) => _queue.Add(new Injected(Kind.KeyUp, default, key));

    // ---- frame ----

    public override void BeginFrame(World world)
    {
        _world = world;
        _pressed = _released = false;
        _delta = Vector2.Zero;
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        int used = 0;
        while (used < _queue.Count && Apply(_queue[used])) used++;
        _queue.RemoveRange(0, used);
        _captured = OfferToCaptures();
        // A gesture the game had when a capture took over ends for the game without a release (and so without a click).
        if (!_captured) _router.Process(_position, _delta, _pressed, _held, _released);
    }

    private bool OfferToCaptures()
    {
        var frame = new PointerFrame(_position, _pressed, _held, _released);
        if (_gestureOwner != null)
        {
            _gestureOwner.Capture(frame);
            if (!_held) _gestureOwner = null;
            return true;
        }
        for (int i = _captures.Count - 1; i >= 0; i--)
        {
            var capture = _captures[i];
            if (!capture.Capture(frame)) continue;
            if (_pressed && _held) _gestureOwner = capture;
            return true;
        }
        return false;
    }

    /// <summary>Applies one injected event to this frame, or returns false when it must wait for the next frame.</summary>
    private bool Apply(in Injected e)
    {
        bool pointerChanged = _pressed || _released;
        switch (e.Kind)
        {
            case Kind.PointerDown:
                if (_held) { MoveTo(e.Position); return true; }
                if (pointerChanged) return false;
                _position = e.Position;
                _held = _pressed = true;
                return true;
            case Kind.PointerUp:
                if (_held && pointerChanged) return false;
                MoveTo(e.Position);
                if (_held) { _held = false; _released = true; }
                return true;
            case Kind.PointerMove:
                MoveTo(e.Position);
                return true;
            default:
                int k = (int)e.Key;
                bool down = e.Kind == Kind.KeyDown;
                if (_keyHeld[k] == down) return true;
                if (_keyDown[k] || _keyUp[k]) return false;
                _keyHeld[k] = down;
                (down ? _keyDown : _keyUp)[k] = true;
                return true;
        }
    }

    private void MoveTo(Vector2 position)
    {
        _delta += position - _position;
        _position = position;
    }

    private bool PickCollider(Vector2 screenPosition, out Entity? target, out RaycastHit hit)
    {
        target = null;
        hit = default;
        if (_world == null || IsPointerOverUI(screenPosition)) return false;
        var camera = _world.GetSystem<CameraSystem>().Main;
        if (camera == null) return false;
        var physics = _world.GetSystem<PhysicsSystem>();
        if (!physics.Raycast(camera.ScreenPointToRay(screenPosition), out hit, camera.FarClipPlane)) return false;
        target = hit.Entity;
        return true;
    }
}
