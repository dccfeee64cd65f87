using System.Numerics;
using Engine.UI;

/// <summary>
/// A needle that swings between ±<see cref="needleMaxAndMinAngle"/> degrees about its forward axis, one
/// swing per <see cref="needleFullTourDuration"/> seconds of game time. <see cref="GetValue"/> tells the zone
/// it stands in: 0 green, 1 yellow, -1 outside.
/// </summary>
public sealed class IndicatorController : Component
{
    public RectTransform? needle;
    public float needleFullTourDuration = 2f;
    public float needleMaxAndMinAngle = 90f;
    public float needleGreenAngles = 10f;
    public float needleYellowAngles = 20f;

    [Serialized] private int _direction = 1;
    [Serialized] private bool _isStopped;

    protected override void OnStart()
    {
        if (!needle) Log.Warning($"IndicatorController '{Name}' has no needle to swing");
    }

    protected override void OnUpdate()
    {
        if (_isStopped || !needle) return;
        float angle = SignedAngle(needle!.Transform.LocalEulerAngles.Z);
        if ((angle >= needleMaxAndMinAngle && _direction > 0) || (angle <= -needleMaxAndMinAngle && _direction < 0))
            _direction = -_direction;
        float step = 2f * needleMaxAndMinAngle / needleFullTourDuration * Time.DeltaTime * _direction;
        needle.Transform.LocalRotation *= Rotation.AngleAxis(step, Vector3.UnitZ);
    }

    /// <summary>0 in the green zone, 1 in the yellow zone, -1 outside both (none without a needle).</summary>
    public int GetValue()
    {
        if (!needle) return -1;
        float e = needle!.Transform.LocalEulerAngles.Z;
        if (e <= needleGreenAngles || e > 360f - needleGreenAngles) return 0;
        if (e <= needleYellowAngles || e > 360f - needleYellowAngles) return 1;
        return -1;
    }

    public void Stop() => _isStopped = true;

    public void Continue() => _isStopped = false;

    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
