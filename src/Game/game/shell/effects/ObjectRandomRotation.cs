using System.Numerics;

/// <summary>
/// Turns its object smoothly towards a new random orientation every two seconds, drawn from the Euler ranges.
/// The x range runs from <see cref="xMinAngle"/> to the negated <see cref="xMaxAngle"/> (-45 to -10 with the defaults).
/// </summary>
public sealed class ObjectRandomRotation : Component
{
    private const float RetargetSeconds = 2f;

    public float rotateSpeed = 1f;
    public float xMinAngle = -45f;
    public float xMaxAngle = 10f;
    public float yMinAngle = 100f;
    public float yMaxAngle = 240f;
    public float zMinAngle = 45f;
    public float zMaxAngle = 45f;

    private Quaternion? _rotateAngle;
    private float _timer;

    protected override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        if (_timer > RetargetSeconds)
        {
            var random = World.Random;
            _rotateAngle = Rotation.Euler(random.Range(xMinAngle, -xMaxAngle), random.Range(yMinAngle, yMaxAngle), random.Range(zMinAngle, zMaxAngle));
            _timer = 0f;
        }
        if (_rotateAngle is { } target) Transform.Rotation = Rotation.Slerp(Transform.Rotation, target, Time.DeltaTime * rotateSpeed);
    }
}
