using System.Numerics;

/// <summary>
/// Moves the make-up camera to a stage's pose: the position follows by critically damped smoothing, the angles
/// turn a share of the frame time of the way each frame (the shorter way round) until they are within 0.01.
/// </summary>
public sealed class MakeUpCameraController : Component
{
    private const float ArrivedDistance = 0.0005f;
    private const float TurnedAngle = 0.01f;

    public float _speed = 1f;
    public Vector3 velocity;

    /// <summary>Last distance to the target position.</summary>
    public float _distane;
    public Vector3 _pos;

    /// <summary>Target Euler angles.</summary>
    public Vector3 _rot;

    /// <summary>Moving to <see cref="_pos"/>.</summary>
    public bool start;

    /// <summary>Turning to <see cref="_rot"/>.</summary>
    public bool rotating;

    public void SetCameraPositionAndRotation(Vector3 position, Vector3 rotation)
    {
        _pos = position;
        _rot = rotation;
        start = true;
        rotating = true;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (start) Move(dt);
        if (rotating) Turn(dt);
    }

    private void Move(float dt)
    {
        _distane = Vector3.Distance(Transform.Position, _pos);
        if (_distane > ArrivedDistance)
            Transform.Position = Maths.SmoothDamp(Transform.Position, _pos, ref velocity, _speed * dt, float.PositiveInfinity, dt);
        else
            start = false;
    }

    // The stage angles are the target of the turn as well as of its stop test, so the turn ends on the stage's pose.
    private void Turn(float dt)
    {
        var angles = Transform.EulerAngles;
        var left = new Vector3(Maths.DeltaAngle(angles.X, _rot.X), Maths.DeltaAngle(angles.Y, _rot.Y), Maths.DeltaAngle(angles.Z, _rot.Z));
        if (left.Length() > TurnedAngle)
        {
            Transform.EulerAngles = angles + left * Maths.Clamp01(dt);
            return;
        }
        Transform.EulerAngles = _rot;
        rotating = false;
    }
}
