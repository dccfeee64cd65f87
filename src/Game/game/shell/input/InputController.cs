/// <summary>
/// The horizontal finger drag of the runner and car levels, read from the pointer every frame: the first
/// press of the level raises <see cref="Play"/>, every press <see cref="NewTouch"/>, a held finger its
/// horizontal movement since the press (clamped to the screen) and a release <see cref="TouchEnd"/>.
/// </summary>
public sealed class InputController : Component
{
    /// <summary>Horizontal pointer movement since the press, in pixels.</summary>
    public SceneEvent<float> PositionUpdated = new();
    public SceneEvent Play = new();
    public SceneEvent NewTouch = new();
    public SceneEvent TouchEnd = new();

    /// <summary>Pointer x at the last press, clamped to the screen.</summary>
    public float touchPosition;

    [Serialized] private bool _enabled = true;
    [Serialized] private bool _isFirstTouch = true;

    public void EnableInput() => _enabled = true;

    public void DisableInput() => _enabled = false;

    protected override void OnUpdate()
    {
        if (!_enabled) return;
        if (Input.PointerPressed)
        {
            if (_isFirstTouch)
            {
                _isFirstTouch = false;
                Play.Invoke();
            }
            touchPosition = PointerX();
            NewTouch.Invoke();
        }
        else if (Input.PointerHeld)
        {
            PositionUpdated.Invoke(PointerX() - touchPosition);
        }
        else if (Input.PointerReleased)
        {
            TouchEnd.Invoke();
        }
    }

    private static float PointerX() => Math.Clamp(Input.PointerPosition.X, 0f, Screen.Width);
}
