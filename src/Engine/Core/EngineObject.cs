namespace Engine;

/// <summary>
/// Base of everything the world owns (entities, components, assets). A destroyed object compares
/// equal to null and is false in a boolean test, so callers can write <c>if (target)</c> or
/// <c>target == null</c> and treat "destroyed" and "none" alike. The null-conditional operators
/// (<c>?.</c>, <c>??</c>) bypass this: use them only where a destroyed object cannot occur.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;

    public int InstanceId { get; } = Interlocked.Increment(ref s_nextInstanceId);

    /// <summary>Set once the object is destroyed; it never comes back.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an entity or a component at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj) return;
        switch (obj)
        {
            case Entity e: e.World.DestroyLater(e, delay); break;
            case Component c: c.Entity.World.DestroyLater(c, delay); break;
        }
    }

    /// <summary>Destroys at once: hooks run now and the object is gone when this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj) return;
        switch (obj)
        {
            case Entity e: e.World.DestroyNow(e); break;
            case Component c: c.Entity.World.DestroyNow(c); break;
        }
    }
}
