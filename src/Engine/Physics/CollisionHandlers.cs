using System.Numerics;

namespace Engine;

/// <summary>
/// Told when another collider starts or stops overlapping a trigger collider (this side's or the other's). Called
/// after the fixed step on components of the collider's entity and of its body's entity. A pair counts when one of
/// the two is a trigger and at least one has a body. A collider that is disabled or destroyed ends its pairs:
/// the other side hears the exit at the next step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other) { }
}

/// <summary>Told when a solid collider of a dynamic body starts or stops touching another solid collider.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision) { }
}

/// <summary>The other side of a contact, seen from the collider that is told about it.</summary>
public readonly struct Collision
{
    internal Collision(Collider other, RigidBody? otherBody, Vector3 contactPoint, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Body = otherBody;
        ContactPoint = contactPoint;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public RigidBody? Body { get; }

    public Entity Entity => Collider.Entity;

    public Transform Transform => Collider.Transform;

    /// <summary>The other entity's tag.</summary>
    public string Tag => Collider.Entity.Tag;

    /// <summary>The first point where the two touched.</summary>
    public Vector3 ContactPoint { get; }

    /// <summary>Unit normal at the contact, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other's when they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
