namespace Engine;

/// <summary>Colour and alpha tweens of anything drawn in one colour (UI graphics, sprites, materials).</summary>
public static class ColorTweens
{
    public static ValueTween<Color> ColorTo(this IColored target, Color color, float duration) =>
        Tween.To(() => target.Color, c => target.Color = c, color, duration, target);

    /// <summary>Tweens the alpha only, leaving the colour's other channels as they are then.</summary>
    public static ValueTween<float> FadeTo(this IColored target, float alpha, float duration) =>
        Tween.To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration, target);
}
