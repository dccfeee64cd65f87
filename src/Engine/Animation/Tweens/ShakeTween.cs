using System.Numerics;

namespace Engine;

public enum ShakeKind
{
    Position,
    Rotation,
    Scale,
}

/// <summary>
/// Jitters a transform's local position, rotation (Euler degrees) or scale around where it started, through
/// <c>vibrato</c> points a second, each turned up to <c>randomness</c> degrees away from the opposite of the
/// previous one; with fade-out the swings shrink to nothing. It ends exactly where it started.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly ShakeKind _kind;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3[] _points = [];
    private Vector3 _startPosition, _startScale;
    private Quaternion _startRotation;

    internal ShakeTween(Transform transform, ShakeKind kind, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        _transform = transform;
        _kind = kind;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        ease = Ease.Linear;
    }

    protected override void Begin()
    {
        _startPosition = _transform.LocalPosition;
        _startRotation = _transform.LocalRotation;
        _startScale = _transform.LocalScale;
        _points = Points(_transform.World.Random);
    }

    protected override void Apply(float easedProgress)
    {
        var offset = OffsetAt(Math.Clamp(easedProgress, 0f, 1f));
        switch (_kind)
        {
            case ShakeKind.Position: _transform.LocalPosition = _startPosition + offset; break;
            case ShakeKind.Rotation: _transform.LocalRotation = _startRotation * Rotation.Euler(offset); break;
            default: _transform.LocalScale = _startScale + offset; break;
        }
    }

    /// <summary>The swing points, the last one at rest.</summary>
    private Vector3[] Points(IRandomSource random)
    {
        int count = Math.Max(2, (int)MathF.Round(_vibrato * duration));
        var points = new Vector3[count];
        var direction = RandomDirection(random);
        for (int i = 0; i < count - 1; i++)
        {
            float fade = _fadeOut ? 1f - (float)i / (count - 1) : 1f;
            points[i] = direction * _strength * fade;
            direction = Turn(-direction, random.Range(-_randomness, _randomness), random);
        }
        points[^1] = Vector3.Zero;
        return points;
    }

    private Vector3 OffsetAt(float progress)
    {
        float scaled = progress * _points.Length;
        int i = Math.Min((int)scaled, _points.Length - 1);
        var from = i == 0 ? Vector3.Zero : _points[i - 1];
        return Vector3.Lerp(from, _points[i], Math.Clamp(scaled - i, 0f, 1f));
    }

    private static Vector3 RandomDirection(IRandomSource random)
    {
        var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitX;
    }

    /// <summary>Turns a direction by an angle about a random axis across it.</summary>
    private static Vector3 Turn(Vector3 direction, float degrees, IRandomSource random)
    {
        var axis = Vector3.Cross(direction, RandomDirection(random));
        if (axis.LengthSquared() < 1e-6f) return direction;
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f));
    }
}
