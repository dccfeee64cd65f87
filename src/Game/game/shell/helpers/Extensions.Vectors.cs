/*
 * Turns float vectors into integer vectors, applying floor, ceiling or round to each component
 * before the cast to int. The order matters, because the cast alone truncates toward zero.
 */
using System.Numerics;

// Component-wise rounding of vectors to whole numbers; halves round to even, as the engine's RoundToInt does.
public static partial class Extensions
{
    /// <summary>
    /// -1.5 becomes -2, where a bare cast would give -1.
    /// </summary>
    public static Vector2Int FloorToInt(this Vector2 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y));

    public static Vector2Int CeilToInt(this Vector2 v) => new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y));

    /// <summary>
    /// 0.5 becomes 0, while 1.5 and 2.5 both become 2.
    /// </summary>
    public static Vector2Int RoundToInt(this Vector2 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    public static Vector3Int FloorToInt(this Vector3 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));

    public static Vector3Int CeilToInt(this Vector3 v) => new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y), (int)MathF.Ceiling(v.Z));

    public static Vector3Int RoundToInt(this Vector3 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));
}
