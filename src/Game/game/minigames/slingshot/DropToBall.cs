using System.Numerics;

/// <summary>Gives a ball a push forward (world +z) when it starts: <see cref="speed"/> × the frame time as a change of velocity.</summary>
public sealed class DropToBall : Component
{
    public RigidBody? rb;
    public float speed;

    protected override void OnStart()
    {
        if (!rb) rb = GetComponent<RigidBody>();
        if (rb) rb!.AddForce(Vector3.UnitZ * (speed * Time.DeltaTime), ForceMode.VelocityChange);
    }
}
