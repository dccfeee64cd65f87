using Orvi.Common.Utils;
using System.Numerics;

/// <summary>
/// The eight-way swipe recogniser of the swipe games. It polls the pointer each frame while
/// <see cref="startReadingSwipes"/> is set and measures from the press. A swipe needs more than
/// <see cref="minDistanceForSwipe"/> pixels along one axis. Held mode (the default) recognises every frame
/// the finger is beyond that distance and once more at release; release mode only at release.
/// </summary>
public sealed class SwipeDetector : Component
{
    /// <summary>A direction wins when the unit movement's dot product with it is above this.</summary>
    private const float DirectionThreshold = 0.906f;

    private static readonly Dictionary<SwipeDirection, Vector2> CardinalDirections = new()
    {
        [SwipeDirection.Up] = new Vector2(0, 1),
        [SwipeDirection.Down] = new Vector2(0, -1),
        [SwipeDirection.Right] = new Vector2(1, 0),
        [SwipeDirection.Left] = new Vector2(-1, 0),
        [SwipeDirection.UpRight] = new Vector2(1, 1),
        [SwipeDirection.UpLeft] = new Vector2(-1, 1),
        [SwipeDirection.DownRight] = new Vector2(1, -1),
        [SwipeDirection.DownLeft] = new Vector2(-1, -1),
    };

    // The diagonals are not normalised, so the cardinals must be tried first.
    private static readonly SwipeDirection[] TestOrder =
    [
        SwipeDirection.Up, SwipeDirection.Down, SwipeDirection.Left, SwipeDirection.Right,
        SwipeDirection.UpRight, SwipeDirection.UpLeft, SwipeDirection.DownLeft, SwipeDirection.DownRight,
    ];

    public bool detectSwipeOnlyAfterRelease;
    public float minDistanceForSwipe = 20f;

    public Vector2 fingerDownPosition;
    public Vector2 fingerUpPosition;

    /// <summary>The master switch: nothing is read while it is off.</summary>
    public bool startReadingSwipes;

    /// <summary>Starts with one empty handler, so raising it never finds it empty.</summary>
    public event Action<SwipeData> OnSwipe = delegate { };

    /// <summary>The reference direction of each swipe direction; the diagonals have length √2.</summary>
    public static IReadOnlyDictionary<SwipeDirection, Vector2> GetCardinalDirections => CardinalDirections;

    protected override void OnUpdate()
    {
        if (!startReadingSwipes) return;
        if (Input.PointerPressed)
        {
            fingerDownPosition = fingerUpPosition = Input.PointerPosition;
        }
        else if (!detectSwipeOnlyAfterRelease && Input.PointerHeld)
        {
            fingerUpPosition = Input.PointerPosition;
            DetectSwipe();
        }
        else if (Input.PointerReleased)
        {
            fingerUpPosition = Input.PointerPosition;
            DetectSwipe();
        }
    }

    public void DetectSwipe()
    {
        if (!SwipeDistanceCheckMet()) return;
        SendSwipe(FindSwipeDirection(fingerUpPosition - fingerDownPosition));
    }

    public SwipeDirection FindSwipeDirection(Vector2 currentSwipe)
    {
        var moved = currentSwipe.Normalized();
        foreach (var direction in TestOrder)
            if (Vector2.Dot(moved, CardinalDirections[direction]) > DirectionThreshold) return direction;
        return SwipeDirection.None;
    }

    public void SendSwipe(SwipeDirection direction)
    {
        var data = new SwipeData(fingerDownPosition, fingerUpPosition, direction, Vector2.Distance(fingerDownPosition, fingerUpPosition));
        Listeners.Raise(OnSwipe, Name + " OnSwipe", listener => listener(data));
    }

    public float VerticalMovementDistance() => MathF.Abs(fingerDownPosition.Y - fingerUpPosition.Y);

    public float HorizontalMovementDistance() => MathF.Abs(fingerDownPosition.X - fingerUpPosition.X);

    public bool SwipeDistanceCheckMet() =>
        VerticalMovementDistance() > minDistanceForSwipe || HorizontalMovementDistance() > minDistanceForSwipe;
}
