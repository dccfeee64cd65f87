using System.Numerics;

/// <summary>
/// On a solid collision with an object tagged "Enemy", shoves it aside (away from the car's side) and forward,
/// and pushes the car back a little.
/// </summary>
public sealed class ObsticlePusher : Component, ICollisionHandler
{
    public const string EnemyTag = "Enemy";

    public RigidBody? CarRigidbody;
    public float pushForce = 10f;
    public float selfPushForce = 2f;

    public void OnCollisionEnter(Collision collision)
    {
        if (!CarRigidbody || collision.Tag != EnemyTag || collision.Body is not { } other) return;
        var car = CarRigidbody!;
        var side = car.WorldCenterOfMass.X > other.WorldCenterOfMass.X ? -Vector3.UnitX : Vector3.UnitX;
        var force = pushForce * (0.5f * side + car.Velocity.Normalized()).Normalized();
        other.AddForceAtPosition(force, collision.ContactPoint, ForceMode.Impulse);
        car.AddForce(-force * selfPushForce, ForceMode.Impulse);
    }
}
