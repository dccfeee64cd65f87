namespace Engine;

/// <summary>Tweens of a dolly cart along its track.</summary>
public static class DollyTweens
{
    /// <summary>Moves the cart to a normalised position on its track.</summary>
    public static ValueTween<float> PositionTo(this DollyCart cart, float position, float duration) =>
        Tween.To(() => cart.Position, p => cart.Position = p, position, duration, cart);
}
