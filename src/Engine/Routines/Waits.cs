namespace Engine;

/// <summary>
/// What a routine may yield. <c>yield return null</c> waits for the next frame; a nested <see cref="System.Collections.IEnumerator"/>
/// runs as a sub-routine (its first step at once); a <see cref="Routine"/>, an <see cref="AsyncOperation"/> or a
/// <see cref="Task"/> is waited for.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resumes after the frame's late update, in the same frame.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new WaitRealSeconds(seconds);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());
}

/// <summary>Waits at least this many scaled seconds; always resumes on a later frame, even for 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits this many real seconds, unaffected by the time scale; resumes on a later frame.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Tests the condition once a frame, from the next frame on, and resumes when it holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitEndOfFrame : Wait;
