namespace Engine;

/// <summary>Gives the colliders on its entity and below mass and motion.</summary>
public sealed class RigidBody : Component
{
}
