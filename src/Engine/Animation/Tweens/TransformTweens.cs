/*
 * Builds ready-to-play tweens for a transform. The move, rotate and scale methods wrap one
 * property in a getter and setter and hand them to Tween.To, while paths and shakes construct
 * their own tween class and pass it to Tween.Play. Either way the transform becomes the target and
 * the tween is already registered with a tween system when it is returned, so settings such as
 * delay or ease should be chained on at once. Nothing stops two tweens from writing the same
 * property.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Selects one component for the single-axis moves; Get and With treat anything other than X and Y
/// as Z.
/// </summary>
public enum Axis
{
    X,
    Y,
    Z,
}

/// <summary>How a rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation.</summary>
    Shortest,
    /// <summary>Euler angles move as numbers, so 0 to 720 turns twice.</summary>
    FullTurns,
}

/// <summary>Tweens of a transform's position, rotation and scale; the transform is their target.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 position, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, position, duration, t);

    /// <summary>
    /// The setter reads the position again at each step and replaces one component, so tweens on
    /// different axes can run together. Moving Y to 5 from (1, 2, 3) ends at (1, 5, 3) if nothing
    /// else moves it.
    /// </summary>
    public static ValueTween<float> MoveTo(this Transform t, Axis axis, float value, float duration) =>
        Tween.To(() => Get(t.Position, axis), v => t.Position = With(t.Position, axis, v), value, duration, t);

    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 position, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, position, duration, t);

    public static ValueTween<float> LocalMoveTo(this Transform t, Axis axis, float value, float duration) =>
        Tween.To(() => Get(t.LocalPosition, axis), v => t.LocalPosition = With(t.LocalPosition, axis, v), value, duration, t);

    /// <summary>Turns to world Euler angles (degrees); relative mode adds them to the current rotation.</summary>
    public static Tween RotateTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Tween.To(() => t.Rotation, q => t.Rotation = q, Rotation.Euler(eulerDegrees), duration, t)
            : Tween.To(() => t.EulerAngles, e => t.EulerAngles = e, eulerDegrees, duration, t);

    /// <summary>
    /// Returns the base Tween because the two modes animate different types. Shortest turns the
    /// angles into a quaternion first, so 720 degrees ends where 0 does and whole turns are lost;
    /// FullTurns interpolates the three angles themselves.
    /// </summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Tween.To(() => t.LocalRotation, q => t.LocalRotation = q, Rotation.Euler(eulerDegrees), duration, t)
            : Tween.To(() => t.LocalEulerAngles, e => t.LocalEulerAngles = e, eulerDegrees, duration, t);

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, scale, duration, t);

    /// <summary>
    /// The number is the end value of all three axes, not a factor: by default, 2 takes (1, 3, 1)
    /// to (2, 2, 2).
    /// </summary>
    public static ValueTween<Vector3> ScaleTo(this Transform t, float uniformScale, float duration) => t.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>Moves through the points on a smooth curve at constant speed (world space, or local with <paramref name="local"/>).</summary>
    public static PathTween MoveAlongPath(this Transform t, IReadOnlyList<Vector3> points, float duration, bool local = false) =>
        Tween.Play(new PathTween(t, points, duration, local), t);

    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength scales the swing per axis, so (1, 0, 1) leaves Y still. Each step writes the start
    /// position plus an offset, which overwrites other changes made to the local position
    /// meanwhile.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Play(new ShakeTween(t, ShakeKind.Position, duration, strength, vibrato, randomness, fadeOut), t);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on each axis.</summary>
    public static ShakeTween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeTween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Play(new ShakeTween(t, ShakeKind.Rotation, duration, strength, vibrato, randomness, fadeOut), t);

    /// <summary>
    /// Strength is added to the scale, not multiplied: with 1, an axis that starts at 1 stays
    /// between 0 and 2.
    /// </summary>
    public static ShakeTween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeTween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Play(new ShakeTween(t, ShakeKind.Scale, duration, strength, vibrato, randomness, fadeOut), t);

    /// <summary>Kills the tweens on this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.Kill(t, complete);

    private static float Get(Vector3 v, Axis axis) => axis switch { Axis.X => v.X, Axis.Y => v.Y, _ => v.Z };

    /// <summary>
    /// The vector arrives by value, so changing it here leaves the caller's copy alone; the result
    /// has to be assigned back.
    /// </summary>
    private static Vector3 With(Vector3 v, Axis axis, float value)
    {
        switch (axis)
        {
            case Axis.X: v.X = value; break;
            case Axis.Y: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
