using System.Numerics;

/// <summary>The pointer singletons' swipe rule, decided once at release from the movement since the press.</summary>
internal static class FourWaySwipe
{
    public const int None = -1;

    /// <summary>
    /// Up 0, Down 1, Right 2, Left 3, or <see cref="None"/>. There is no minimum distance: any movement gives
    /// a direction except one with equal horizontal and vertical extent.
    /// </summary>
    public static int Decide(Vector3 movement)
    {
        var extent = movement.Abs();
        if (movement.X > 0 && extent.X > extent.Y) return 2;
        if (movement.X < 0 && extent.X > extent.Y) return 3;
        if (movement.Y > 0 && extent.X < extent.Y) return 0;
        if (movement.Y < 0 && extent.X < extent.Y) return 1;
        return None;
    }
}
