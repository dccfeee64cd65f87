using System.Collections;

namespace Engine;

/// <summary>A running routine: a C# iterator stepped by the world and owned by a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? wait;
    internal int yieldFrame;
    internal float resumeAt;
    internal bool executing;

    internal Routine(Component owner, IEnumerator body, string? invokeName)
    {
        Owner = owner;
        InvokeName = invokeName;
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>Set for delayed method calls, so they can be cancelled by name.</summary>
    internal string? InvokeName { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the routine; it runs no further step. Safe to call from inside the routine.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        wait = null;
    }
}
