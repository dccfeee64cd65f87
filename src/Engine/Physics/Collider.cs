namespace Engine;

/// <summary>A shape on an entity that ray casts, overlap queries and the solver see.</summary>
public abstract class Collider : Component
{
    [Serialized] private bool isTrigger;

    /// <summary>A trigger reports enter and exit but is never pushed and never pushes.</summary>
    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }

    /// <summary>The nearest body on this entity or an ancestor.</summary>
    public RigidBody? AttachedBody => GetComponentInParent<RigidBody>();
}
