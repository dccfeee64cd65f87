namespace Engine;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>As <see cref="PhysicsSystem.QueriesHitTriggers"/> says (true unless changed).</summary>
    UseDefault,
    Ignore,
    Collide,
}
