/*
 * Builds one white texture at class initialisation and shares it; only its alpha varies.
 */
namespace Engine;

/// <summary>Pictures the renderer needs without content: the round, soft-edged dot particles are drawn with.</summary>
public static class DefaultTextures
{
    private const int DotSize = 32;

    public static Texture2D SoftDot { get; } = MakeSoftDot();

    private static Texture2D MakeSoftDot()
    {
        var t = new Texture2D(DotSize, DotSize) { Name = "Soft dot" };
        float c = (DotSize - 1) / 2f;
        for (int y = 0; y < DotSize; y++)
            for (int x = 0; x < DotSize; x++)
            {
                // Distance from the centre (15.5, 15.5) in units of 16: a corner gives about 1.37,
                // clamped below to alpha 0.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (c + 0.5f);
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep flattens both ends of the fade: a = 0.25 gives about 0.16.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }
}
