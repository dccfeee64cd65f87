namespace Engine.UI;

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>The canvas is laid out at the reference resolution and scaled to the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Sizes a root canvas for the screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> the scale blends, in
/// log space, between fitting the reference width (<see cref="matchWidthOrHeight"/> 0) and the reference
/// height (1).
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode scaleMode = ScaleMode.ScaleWithScreenSize;
    public System.Numerics.Vector2 referenceResolution = new(800f, 600f);
    public float matchWidthOrHeight;
    public float scaleFactor = 1f;
    /// <summary>Sprite pixels per canvas unit at native size, together with the sprite's own pixels per unit.</summary>
    public float referencePixelsPerUnit = 100f;

    public float ScaleFor(System.Numerics.Vector2 screenSize)
    {
        if (scaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return scaleFactor > 0f ? scaleFactor : 1f;
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
