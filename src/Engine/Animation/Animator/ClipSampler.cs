using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>Shows a clip's pose on an entity's hierarchy and raises its events; targets are found once per clip.</summary>
internal sealed class ClipSampler
{
    private readonly Entity _root;
    private readonly Dictionary<AnimationClip, (Transform? Transform, IColored? Colored)[]> _bindings = new(ReferenceEqualityComparer.Instance);

    public ClipSampler(Entity root) => _root = root;

    /// <summary>Clip time of a state time: wrapped for looping clips, held at the end otherwise.</summary>
    public static float ClipTime(AnimationClip clip, float time)
    {
        float length = clip.Length;
        if (length <= 0f) return 0f;
        if (!clip.loop) return Math.Clamp(time, 0f, length);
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
            if (track.path.Length == 0 && !rootMotion && track.property is TrackProperty.Position or TrackProperty.Rotation) continue;
            var v = Evaluate(track.keys, t);
            switch (track.property)
            {
                case TrackProperty.Position when transform: transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.Rotation when transform: transform!.LocalRotation = Rotation.Euler(v.X, v.Y, v.Z); break;
                case TrackProperty.Scale when transform: transform!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.Color when colored != null && (colored is not EngineObject eo || eo): colored.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            }
        }
    }

    /// <summary>Raises the events passed going from state time <paramref name="from"/> (excluded) to <paramref name="to"/>.</summary>
    public void RaiseEvents(AnimationClip clip, float from, float to)
    {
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
            float ahead = e.time - a;
            if (ahead <= 0f) ahead += length;
            if (ahead <= span) Raise(e);
        }
    }

    private void Raise(AnimationEvent e)
    {
        bool received = false;
        foreach (var c in _root.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            var method = FindMethod(c.GetType(), e.function);
            if (method == null) continue;
            received = true;
            var ps = method.GetParameters();
            try { method.Invoke(c, ps.Length == 0 ? null : [Convert.ChangeType(e.arg ?? "", ps[0].ParameterType, CultureInfo.InvariantCulture)]); }
            catch (Exception ex) { Log.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex); }
        }
        if (!received) Log.Warning($"Animation event '{e.function}' on '{_root.Name}' has no receiver");
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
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
        if (_bindings.TryGetValue(clip, out var bound) && bound.Length == clip.tracks.Count) return bound;
        bound = new (Transform?, IColored?)[clip.tracks.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            var track = clip.tracks[i];
            var t = track.path.Length == 0 ? _root.Transform : _root.Transform.Find(track.path);
            if (t == null) Log.Warning($"Animation clip '{clip.name}' on '{_root.Name}': no child '{track.path}'");
            bound[i] = (t, t != null && track.property == TrackProperty.Color ? t.Entity.GetComponent<IColored>() : null);
        }
        _bindings[clip] = bound;
        return bound;
    }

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
        return new Vector4(v.Length > 0 ? v[0] : 0f, v.Length > 1 ? v[1] : 0f, v.Length > 2 ? v[2] : 0f, v.Length > 3 ? v[3] : 1f);
    }
}
