using Orvi.Common.Utils;
using System.Numerics;

/// <summary>
/// Base of the pointer singletons. The component sits on a full-screen, invisible UI image that catches the
/// pointer (switch the image's ray-cast target off to silence it) and raises press, release, four-way swipe
/// and drag-delta events. The first live component of its type is the instance; a destroyed one counts as
/// none, so the panel of the next level scene takes over. Listeners read <see cref="Instance"/> when they
/// subscribe, so the panel must come before them in its scene.
/// </summary>
public abstract class PointerPanel<TSelf> : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
    where TSelf : PointerPanel<TSelf>
{
    private static TSelf? s_instance;

    static PointerPanel() => StaticInstances.Register(() => s_instance = null);

    protected Camera? _mainCamera;
    protected Vector3 _startTouchPosition;
    protected Vector3 _endTouchPosition;

    public static TSelf? Instance => s_instance ? s_instance : null;

    /// <summary>The instance for a listener that is about to subscribe; none, with a warning naming the listener, before one exists.</summary>
    public static TSelf? InstanceFor(Component listener)
    {
        var instance = Instance;
        if (instance == null) Log.Warning($"'{listener.Name}' ({listener.GetType().Name}) found no {typeof(TSelf).Name} to listen to; place the input panel before its listeners");
        return instance;
    }

    public event Action? OnTouch;

    public event Action? OnRelease;

    /// <summary>Pointer movement in screen pixels since the previous drag callback.</summary>
    public event Action<Vector2>? OnDragAction;

    protected override void OnCreate()
    {
        if (!s_instance) s_instance = (TSelf)this;
    }

    protected override void OnStart() => _mainCamera = Camera.Main;

    public void OnPointerDown(PointerEventData eventData)
    {
        BeforeTouch(eventData);
        Listeners.Raise(OnTouch, Name + " OnTouch");
        _startTouchPosition = PointerWorldPosition();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Listeners.Raise(OnRelease, Name + " OnRelease");
        _endTouchPosition = PointerWorldPosition();
        var swipe = FourWaySwipe.Decide(_endTouchPosition - _startTouchPosition);
        if (swipe >= 0) RaiseSwipe(swipe);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var delta = eventData.Delta;
        Listeners.Raise(OnDragAction, Name + " OnDragAction", listener => listener(delta));
    }

    /// <summary>What a panel does on a press before it raises <see cref="OnTouch"/>.</summary>
    protected virtual void BeforeTouch(PointerEventData eventData) { }

    /// <summary>Raises the panel's own swipe event with the direction's value (Up 0, Down 1, Right 2, Left 3).</summary>
    protected abstract void RaiseSwipe(int direction);

    /// <summary>The main camera, fetched again when it is missing or destroyed.</summary>
    protected Camera? Eye
    {
        get
        {
            if (!_mainCamera) _mainCamera = Camera.Main;
            return _mainCamera ? _mainCamera : null;
        }
    }

    /// <summary>The pointer on the camera's near plane in world space; the screen point itself without a camera.</summary>
    private Vector3 PointerWorldPosition()
    {
        var pointer = Input.PointerPosition;
        var eye = Eye;
        return eye == null ? new Vector3(pointer, 0f) : eye.ScreenToWorldPoint(new Vector3(pointer, eye.NearClipPlane));
    }
}
