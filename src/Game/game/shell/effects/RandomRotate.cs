using System.Numerics;

/// <summary>A restless wobble: every frame its object turns by a random angle about its own up axis, then about its own right axis.</summary>
public sealed class RandomRotate : Component
{
    public float range = 10f;

    protected override void OnUpdate()
    {
        var random = World.Random;
        Transform.Rotate(new Vector3(0f, random.Range(-range, range), 0f));
        Transform.Rotate(new Vector3(random.Range(-range, range), 0f, 0f));
    }
}
