using System.Numerics;

public static class Vector3Extensions
{
    /// <summary>The vector with each given component replaced.</summary>
    public static Vector3 With(this Vector3 vector, float? x = null, float? y = null, float? z = null) =>
        new(x ?? vector.X, y ?? vector.Y, z ?? vector.Z);
}
