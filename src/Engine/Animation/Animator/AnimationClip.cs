namespace Engine;

public enum TrackProperty
{
    /// <summary>Local position, three values.</summary>
    Position,
    /// <summary>Local rotation as Euler degrees, three values; keys may pass 360 to spin.</summary>
    Rotation,
    /// <summary>Local scale, three values.</summary>
    Scale,
    /// <summary>The colour of the entity's <see cref="IColored"/> component, four values (RGBA).</summary>
    Color,
}

/// <summary>A value of a track at a time; values between keys are interpolated in a straight line.</summary>
public sealed class TrackKey
{
    public float time;
    public float[] value = [];
}

/// <summary>Keys for one property of one entity: the animated entity itself ("" path) or a descendant ("Body/Arm").</summary>
public sealed class AnimationTrack
{
    public string path = "";
    public TrackProperty property;
    public List<TrackKey> keys = [];
}

/// <summary>A method called by name on the animated entity's components when the clip passes a time.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string function = "";
    /// <summary>Optional argument, converted to the method's one parameter (text, integer or number).</summary>
    public string? arg;
}

/// <summary>Keyframe tracks and events over <see cref="Length"/> seconds; a looping clip starts over at its end.</summary>
public sealed class AnimationClip
{
    public string name = "";
    /// <summary>Seconds; 0 means up to the last key or event.</summary>
    public float length;
    public bool loop;
    public List<AnimationTrack> tracks = [];
    public List<AnimationEvent> events = [];

    public float Length
    {
        get
        {
            if (length > 0f) return length;
            float end = 0f;
            foreach (var track in tracks)
                if (track.keys.Count > 0) end = MathF.Max(end, track.keys[^1].time);
            foreach (var e in events) end = MathF.Max(end, e.time);
            return end;
        }
    }
}
