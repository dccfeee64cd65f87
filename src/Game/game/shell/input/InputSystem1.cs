using Orvi.Common.Utils;

/// <summary>
/// The make-up game's pointer singleton: like <see cref="InputSystem"/>, and a press is also told as upper or
/// lower by its viewport height against <see cref="upSeparator"/>, and hides the tutorial object.
/// </summary>
public sealed class InputSystem1 : PointerPanel<InputSystem1>
{
    public enum SwipeDirection
    {
        Up = 0,
        Down = 1,
        Right = 2,
        Left = 3,
    }

    public Entity? _tutorial;

    /// <summary>Viewport height (0 bottom, 1 top) above which a press counts as upper.</summary>
    public float upSeparator = 0.6f;

    public event Action? OnUpTouch;

    public event Action? OnDownTouch;

    public event Action<SwipeDirection>? OnSwipe;

    public Camera? MainCamera => Eye;

    protected override void BeforeTouch(PointerEventData eventData)
    {
        if (_tutorial) _tutorial!.SetActive(false);
        var camera = MainCamera;
        float height = camera != null
            ? camera.ScreenToViewportPoint(new System.Numerics.Vector3(eventData.Position, 0f)).Y
            : eventData.Position.Y / Screen.Height;
        if (height > upSeparator) Listeners.Raise(OnUpTouch, Name + " OnUpTouch");
        else Listeners.Raise(OnDownTouch, Name + " OnDownTouch");
    }

    protected override void RaiseSwipe(int direction) =>
        Listeners.Raise(OnSwipe, Name + " OnSwipe", listener => listener((SwipeDirection)direction));
}
