/*
 * Starts routines that move, scale or turn a transform over time and returns a CoroutineItem that
 * can stop each. The public overloads all lead to Drive: the short forms fill in the component's
 * own transform or turn offsets into an absolute target, and the full forms read the start value
 * and supply a read and a write function. Drive hands the timing to Lerp, which calls back with a
 * factor on each step, and WithAxis picks the components to write. Moves on different axes can
 * therefore run on one transform together, while two on the same axis overwrite each other.
 */
using System.Numerics;

// Moves, scales and turns: the start value is read once, the whole vector interpolated, and only the
// components of the axis written on each step. The forms without a transform change the component's own.
public static partial class CoroutineTemplate
{
    public static CoroutineItem MoveTo(Component mono, Vector3 target, float time, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null) =>
        MoveTo(mono, mono.Transform, target, time, axis, space, onEnd, settings);

    /// <summary>
    /// The routine runs on mono but changes obj: it ends with mono, and also, without calling
    /// onEnd, once obj is destroyed. With a time of 0 and no delay, the last value is written and
    /// onEnd called before the handle is returned.
    /// </summary>
    public static CoroutineItem MoveTo(Component mono, Transform obj, Vector3 target, float time, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null)
    {
        // Read now, so with a delay in the settings the move still begins from the position held
        // at this call.
        var start = space == Space.World ? obj.Position : obj.LocalPosition;
        return Drive(mono, obj, time, start, target, axis, onEnd, settings,
            () => space == Space.World ? obj.Position : obj.LocalPosition,
            v => { if (space == Space.World) obj.Position = v; else obj.LocalPosition = v; });
    }

    /// <summary>Moves by the offsets <paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/> from the current position.</summary>
    public static CoroutineItem MoveTo(Component mono, float time, float x, float y, float z, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null) =>
        MoveTo(mono, mono.Transform, time, x, y, z, axis, space, onEnd, settings);

    public static CoroutineItem MoveTo(Component mono, Transform obj, float time, float x, float y, float z, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null)
    {
        var start = space == Space.World ? obj.Position : obj.LocalPosition;
        // Offsets outside axis have no effect: x = 2 with Axis.Y leaves X alone. In Space.Self the
        // offset is added to LocalPosition as it is, not turned by the object's own rotation.
        return MoveTo(mono, obj, start + new Vector3(x, y, z), time, axis, space, onEnd, settings);
    }

    public static CoroutineItem ScaleTo(Component mono, Vector3 target, float time, Axis axis = Axis.ALL, Action? onEnd = null, Settings? settings = null) =>
        ScaleTo(mono, mono.Transform, target, time, axis, onEnd, settings);

    public static CoroutineItem ScaleTo(Component mono, Transform obj, Vector3 target, float time, Axis axis = Axis.ALL, Action? onEnd = null, Settings? settings = null) =>
        Drive(mono, obj, time, obj.LocalScale, target, axis, onEnd, settings, () => obj.LocalScale, v => obj.LocalScale = v);

    /// <summary>To the target Euler angles, each interpolated as a plain number.</summary>
    public static CoroutineItem RotateTo(Component mono, float time, Vector3 target, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null) =>
        RotateTo(mono, mono.Transform, time, target, axis, space, onEnd, settings);

    /// <summary>
    /// Takes time before target, the reverse of MoveTo. Angles are not wrapped, so from 350 to a
    /// target of 10 it turns back through 340 degrees.
    /// </summary>
    public static CoroutineItem RotateTo(Component mono, Transform obj, float time, Vector3 target, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null)
    {
        var start = space == Space.World ? obj.EulerAngles : obj.LocalEulerAngles;
        return Drive(mono, obj, time, start, target, axis, onEnd, settings,
            () => space == Space.World ? obj.EulerAngles : obj.LocalEulerAngles,
            v => { if (space == Space.World) obj.EulerAngles = v; else obj.LocalEulerAngles = v; });
    }

    /// <summary>To the current Euler angles plus <paramref name="value"/>.</summary>
    public static CoroutineItem Rotate(Component mono, float time, Vector3 value, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null) =>
        Rotate(mono, mono.Transform, time, value, axis, space, onEnd, settings);

    public static CoroutineItem Rotate(Component mono, float time, float x, float y, float z, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null) =>
        Rotate(mono, mono.Transform, time, new Vector3(x, y, z), axis, space, onEnd, settings);

    public static CoroutineItem Rotate(Component mono, Transform obj, float time, float x, float y, float z, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null) =>
        Rotate(mono, obj, time, new Vector3(x, y, z), axis, space, onEnd, settings);

    public static CoroutineItem Rotate(Component mono, Transform obj, float time, Vector3 value, Axis axis = Axis.ALL, Space space = Space.World,
        Action? onEnd = null, Settings? settings = null)
    {
        var start = space == Space.World ? obj.EulerAngles : obj.LocalEulerAngles;
        // The sum is not wrapped at 360, which keeps the direction and size of the turn: 350 plus
        // 20 gives a target of 370, 20 degrees forward.
        return RotateTo(mono, obj, time, start + value, axis, space, onEnd, settings);
    }

    /// <summary>
    /// The factor is not clamped: from 2 to 10, 0.25 gives 4 and a curve value of 1.1 gives 10.8.
    /// Reading the current value on each step lets the components outside axis keep changes made
    /// elsewhere. The last value comes from the same formula, so a curve must end at 1 to land on
    /// the target.
    /// </summary>
    private static CoroutineItem Drive(Component mono, Transform obj, float time, Vector3 from, Vector3 to, Axis axis, Action? onEnd, Settings? settings,
        Func<Vector3> read, Action<Vector3> write) =>
        new(mono, Lerp(mono, obj, time, f => write(WithAxis(read(), from + (to - from) * f, axis)), onEnd, settings), true);

    /// <summary><paramref name="current"/> with the components of <paramref name="axis"/> taken from <paramref name="value"/>.</summary>
    internal static Vector3 WithAxis(Vector3 current, Vector3 value, Axis axis) => axis switch
    {
        Axis.X => current with { X = value.X },
        Axis.Y => current with { Y = value.Y },
        Axis.Z => current with { Z = value.Z },
        Axis.XY => new Vector3(value.X, value.Y, current.Z),
        Axis.XZ => new Vector3(value.X, current.Y, value.Z),
        Axis.YZ => new Vector3(current.X, value.Y, value.Z),
        Axis.ALL => value,
        _ => current,
    };
}
