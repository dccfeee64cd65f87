public static class SimpleTypeExtentions
{
    /// <summary>Maps <paramref name="value"/> from [oldMin, oldMax] into [newMin, newMax], clamped to the new range.</summary>
    public static float Remap(this float value, float oldMin, float oldMax, float newMin, float newMax) =>
        Maths.Lerp(newMin, newMax, Maths.InverseLerp(oldMin, oldMax, value));

    /// <summary>As the float form, truncated toward zero.</summary>
    public static int Remap(this int value, int oldMin, int oldMax, int newMin, int newMax) =>
        (int)Remap((float)value, oldMin, oldMax, newMin, newMax);
}
