/*
 * Applies keyframe tracks to an entity's transforms and coloured components, and calls component
 * methods by name for clip events. Animator and AnimationPlayer call Sample with a running state
 * time, then RaiseEvents with the times before and after the step; ClipTime maps these to a place
 * in the clip. Track targets are cached per clip and event methods per event and component, so
 * hierarchy search and reflection run on first use. Event methods run inside RaiseEvents and may
 * change the entity, which is why Raise walks a copy of its components.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>Shows a clip's pose on an entity's hierarchy and raises its events; targets are found once per clip.</summary>
internal sealed class ClipSampler
{
    private readonly Entity _root;
    /// <summary>
    /// Keyed by clip reference, so two clips of the same name keep separate targets; each array
    /// runs parallel to the clip's tracks.
    /// </summary>
    private readonly Dictionary<AnimationClip, (Transform? Transform, IColored? Colored)[]> _bindings = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A null value is an answer too: this component has no method for the event, and the search is
    /// not repeated.
    /// </summary>
    private readonly Dictionary<(AnimationEvent Event, Component Receiver), Action?> _receivers = new(ReceiverKeyComparer.Instance);

    public ClipSampler(Entity root) => _root = root;

    /// <summary>Clip time of a state time: wrapped for looping clips, held at the end otherwise.</summary>
    public static float ClipTime(AnimationClip clip, float time)
    {
        float length = clip.Length;
        if (length <= 0f) return 0f;
        if (!clip.loop) return Math.Clamp(time, 0f, length);
        // The remainder keeps the sign of the time, so backward play needs the shift: with length
        // 2, -0.5 becomes 1.5. A time of exactly 2 becomes 0, the start of the next pass.
        float t = time % length;
        return t < 0f ? t + length : t;
    }

    public void Sample(AnimationClip clip, float time, bool rootMotion)
    {
        var bindings = Bind(clip);
        float t = ClipTime(clip, time);
        for (int i = 0; i < clip.tracks.Count; i++)
        {
            var track = clip.tracks[i];
            var (transform, colored) = bindings[i];
            if (track.keys.Count == 0) continue;
            // Without root motion, position and rotation tracks of the root itself are skipped,
            // leaving its placement to other code; its scale and colour still play.
            if (track.path.Length == 0 && !rootMotion && track.property is TrackProperty.Position or TrackProperty.Rotation) continue;
            var v = Evaluate(track.keys, t);
            switch (track.property)
            {
                case TrackProperty.Position when transform: transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.Rotation when transform: transform!.LocalRotation = Rotation.Euler(v.X, v.Y, v.Z); break;
                case TrackProperty.Scale when transform: transform!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                // The interface type hides EngineObject's own test for destroyed objects, so the
                // component is cast to it before the colour is set.
                case TrackProperty.Color when colored != null && (colored is not EngineObject eo || eo): colored.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            }
        }
    }

    /// <summary>Raises the events passed going from state time <paramref name="from"/> (excluded) to <paramref name="to"/>.</summary>
    public void RaiseEvents(AnimationClip clip, float from, float to)
    {
        // Only forward steps raise events; a paused or reversed clip raises none.
        if (clip.events.Count == 0 || to <= from) return;
        float length = clip.Length;
        if (!clip.loop || length <= 0f)
        {
            foreach (var e in clip.events)
                if (e.time > from && e.time <= to) Raise(e);
            return;
        }
        // Each pass over the clip's end raises the clip's events once more, at most one full pass per step.
        float a = ClipTime(clip, from), span = MathF.Min(to - from, length);
        foreach (var e in clip.events)
        {
            // Distance from the current place forward to the event, wrapping past the end. With
            // length 2, going from 1.5 to 2.5 gives span 1; an event at 0.25 is -1.25 + 2 = 0.75
            // ahead and fires. One at exactly 1.5 counts as a full pass ahead and waits, since the
            // previous step raised it.
            float ahead = e.time - a;
            if (ahead <= 0f) ahead += length;
            if (ahead <= span) Raise(e);
        }
    }

    private void Raise(AnimationEvent e)
    {
        bool received = false;
        // A receiver may add or remove components, or raise events itself: walk a pooled copy of its own.
        var components = _root.Components;
        int count = components.Count;
        // Rent may return a longer array, so the loops go by count and not by the array's length.
        var copy = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) copy[i] = components[i];
            for (int i = 0; i < count; i++)
            {
                var c = copy[i];
                // Activity is checked just before each call, so a component that an earlier
                // receiver disabled is passed over.
                if (!c.IsActiveAndEnabled || Receiver(e, c) is not { } receive) continue;
                received = true;
                // Caught per receiver, so one that throws does not keep the event from the others.
                try { receive(); }
                catch (Exception ex) { Log.Exception(ex); }
            }
        }
        finally
        {
            // Cleared on return, or the shared pool would keep the components reachable.
            ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
        if (!received) Log.Warning($"Animation event '{e.function}' on '{_root.Name}' has no receiver");
    }

    // The event's method on the component, found and bound with its argument once per event and component.
    private Action? Receiver(AnimationEvent e, Component c)
    {
        var key = (e, c);
        if (_receivers.TryGetValue(key, out var bound)) return bound;
        // The argument is converted here and stored in the delegate, so a later change to the
        // event's function or arg does not reach a component already looked up.
        bound = FindMethod(c.GetType(), e.function) is { } method ? Bind(method, c, e.arg) : null;
        _receivers[key] = bound;
        return bound;
    }

    private static Action Bind(MethodInfo method, Component c, string? arg)
    {
        var ps = method.GetParameters();
        object? value;
        try
        {
            // A missing argument counts as empty text: a string parameter receives "", while int
            // and float fail to parse and take the catch below.
            value = ps.Length == 0 ? null : Convert.ChangeType(arg ?? "", ps[0].ParameterType, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return () => ExceptionDispatchInfo.Throw(e); // reported at every event, as the call itself would be
        }
        // An Action delegate cannot be made from a method that returns a value, so this one goes
        // through reflection; DoNotWrapExceptions lets its own exception reach the log in Raise.
        if (method.ReturnType != typeof(void))
        {
            object?[]? args = ps.Length == 0 ? null : [value];
            return () => method.Invoke(c, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
        if (ps.Length == 0) return method.CreateDelegate<Action>(c);
        // FindMethod admits only string, int and float parameters, so the last case is a float.
        return value switch
        {
            string text => BindOne(method, c, text),
            int number => BindOne(method, c, number),
            _ => BindOne(method, c, (float)value!),
        };
    }

    private static Action BindOne<T>(MethodInfo method, Component c, T value)
    {
        var call = method.CreateDelegate<Action<T>>(c);
        return () => call(value);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // The first fitting method wins, so overloads of one name should not be relied on.
        // Reflection leaves out private methods declared in a base class.
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType is var p && (p == typeof(string) || p == typeof(int) || p == typeof(float))))
                return m;
        }
        return null;
    }

    private (Transform?, IColored?)[] Bind(AnimationClip clip)
    {
        // Targets are looked up again only when the number of tracks has changed. The length check
        // also keeps Sample's index within the array.
        if (_bindings.TryGetValue(clip, out var bound) && bound.Length == clip.tracks.Count) return bound;
        bound = new (Transform?, IColored?)[clip.tracks.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            var track = clip.tracks[i];
            var t = track.path.Length == 0 ? _root.Transform : _root.Transform.Find(track.path);
            if (t == null) Log.Warning($"Animation clip '{clip.name}' on '{_root.Name}': no child '{track.path}'");
            // A missing child leaves nulls in its slot, so Sample passes over that track and the
            // others still play.
            bound[i] = (t, t != null && track.property == TrackProperty.Color ? t.Entity.GetComponent<IColored>() : null);
        }
        _bindings[clip] = bound;
        return bound;
    }

    /// <summary>
    /// Expects at least one key, in ascending time. Outside the keys the nearest end value holds;
    /// between keys at 1 and 3, time 1.5 blends 0.25 of the way.
    /// </summary>
    private static Vector4 Evaluate(List<TrackKey> keys, float time)
    {
        if (time <= keys[0].time) return Value(keys[0]);
        for (int i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].time) continue;
            var (a, b) = (keys[i - 1], keys[i]);
            float span = b.time - a.time;
            return Vector4.Lerp(Value(a), Value(b), span <= 0f ? 1f : (time - a.time) / span);
        }
        return Value(keys[^1]);
    }

    private static Vector4 Value(TrackKey key)
    {
        var v = key.value;
        // Missing numbers read as 0, except the fourth, which is 1, so a colour given as three
        // values is opaque.
        return new Vector4(v.Length > 0 ? v[0] : 0f, v.Length > 1 ? v[1] : 0f, v.Length > 2 ? v[2] : 0f, v.Length > 3 ? v[3] : 1f);
    }

    /// <summary>By reference: a destroyed component compares equal to null and to every other destroyed one.</summary>
    private sealed class ReceiverKeyComparer : IEqualityComparer<(AnimationEvent Event, Component Receiver)>
    {
        public static readonly ReceiverKeyComparer Instance = new();

        public bool Equals((AnimationEvent Event, Component Receiver) x, (AnimationEvent Event, Component Receiver) y) =>
            ReferenceEquals(x.Event, y.Event) && ReferenceEquals(x.Receiver, y.Receiver);

        public int GetHashCode((AnimationEvent Event, Component Receiver) key) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(key.Event), RuntimeHelpers.GetHashCode(key.Receiver));
    }
}
