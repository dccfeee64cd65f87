/*
 * Names easing curves as plain enum values that hold no maths themselves; Eases.Evaluate takes one
 * together with a float.
 */
namespace Engine;

/// <summary>The standard easing shapes; see <see cref="Eases.Evaluate(Ease, float)"/>.</summary>
public enum Ease
{
    /// <summary>
    /// Value 0, so an Ease field left unset is Linear.
    /// </summary>
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
