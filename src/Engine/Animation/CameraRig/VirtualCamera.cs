using System.Numerics;

namespace Engine;

/// <summary>Where a virtual camera films from: position, rotation and field of view.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView);

/// <summary>
/// A camera position the rig can cut or blend to. The live one is the active virtual camera with the highest
/// <see cref="priority"/>, the most recently enabled winning a tie. With <see cref="follow"/> it keeps
/// <see cref="followOffset"/> from that target; with <see cref="lookAt"/> it turns to face that target; noise
/// adds a rotational wobble of up to <see cref="noiseAmplitude"/> degrees.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int priority = 10;
    public Transform? follow;
    public Vector3 followOffset;
    public Transform? lookAt;
    public float fieldOfView = 60f;
    public float noiseAmplitude;
    public float noiseFrequency = 1f;

    internal int activation;
    private float _noiseTime;

    /// <summary>The pose of this camera now, noise included.</summary>
    public CameraPose Pose
    {
        get
        {
            var rotation = Transform.Rotation;
            if (noiseAmplitude != 0f)
            {
                float t = _noiseTime * noiseFrequency;
                var wobble = new Vector3(Noise(t, 0f), Noise(t, 10f), Noise(t, 20f)) * noiseAmplitude;
                rotation *= Rotation.Euler(wobble);
            }
            return new CameraPose(Transform.Position, rotation, fieldOfView);
        }
    }

    protected override void OnEnable() => World.GetSystem<CameraRigSystem>().Add(this);

    protected override void OnDisable() => World.GetSystem<CameraRigSystem>().Remove(this);

    /// <summary>Moves and turns the camera's own transform after its targets, once a frame.</summary>
    internal void Track(float deltaSeconds)
    {
        _noiseTime += deltaSeconds;
        if (follow) Transform.Position = follow!.Position + followOffset;
        if (lookAt)
        {
            var direction = lookAt!.Position - Transform.Position;
            if (direction.LengthSquared() > 1e-10f) Transform.Rotation = Rotation.LookRotation(direction);
        }
    }

    // Smooth noise in [-1, 1].
    private static float Noise(float t, float row) => Maths.PerlinNoise(t, row) * 2f - 1f;
}
