using System.Numerics;

public static class MatematicFunc
{
    /// <summary>Maps <paramref name="value"/> from one range to another, unclamped.</summary>
    public static float Interpolate(float value, float oldMin, float oldMax, float newMin, float newMax) =>
        (value - oldMin) * (newMax - newMin) / (oldMax - oldMin) + newMin;

    /// <summary>Wraps an index into [0, length); length must be at least 1.</summary>
    public static int ClampIndex(int vallue, int length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        while (vallue < 0) vallue += length;
        while (vallue >= length) vallue -= length;
        return vallue;
    }

    /// <summary>-1 when <paramref name="target"/> lies to the left of <paramref name="origin"/> in the ground plane (or on it), else 1.</summary>
    public static int GetAngleSign(Vector3 origin, Vector3 target) => origin.X * target.Z - origin.Z * target.X >= 0f ? -1 : 1;
}
