using Orvi.Common.Utils;

/// <summary>
/// The general pointer singleton: the cleaning tools and the bottle mover follow its drag deltas, the vacuum
/// listens to its release and the tutorial controller hides its hint on its press.
/// </summary>
public sealed class InputSystem : PointerPanel<InputSystem>
{
    public enum SwipeDirection
    {
        Up = 0,
        Down = 1,
        Right = 2,
        Left = 3,
    }

    public event Action<SwipeDirection>? OnSwipe;

    protected override void RaiseSwipe(int direction) =>
        Listeners.Raise(OnSwipe, Name + " OnSwipe", listener => listener((SwipeDirection)direction));
}
