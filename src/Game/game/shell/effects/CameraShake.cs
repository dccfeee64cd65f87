using System.Collections;
using System.Numerics;

/// <summary>
/// Jitters its camera on request: <see cref="Shake"/> moves it to random points around the parent's origin in x
/// and y for a while, keeping its depth, then puts it back where it started. Place the camera at local x = y = 0.
/// </summary>
public sealed class CameraShake : Component
{
    private Vector3 _startPosition;
    private bool _hasStartPosition;
    private Routine? _shakeRoutine;

    protected override void OnStart() => RememberStartPosition();

    /// <summary>Stops a running shake and starts one of <paramref name="duration"/> scaled seconds and magnitude <paramref name="power"/>.</summary>
    public void Shake(float duration, float power)
    {
        RememberStartPosition();
        StopRoutine(_shakeRoutine);
        _shakeRoutine = StartRoutine(Jitter(duration, power));
    }

    private void RememberStartPosition()
    {
        if (_hasStartPosition) return;
        _startPosition = Transform.LocalPosition;
        _hasStartPosition = true;
    }

    private IEnumerator Jitter(float duration, float magnitude)
    {
        var random = World.Random;
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            Transform.LocalPosition = new Vector3(random.Range(-1f, 1f) * magnitude, random.Range(-1f, 1f) * magnitude, _startPosition.Z);
            yield return null;
        }
        Transform.LocalPosition = _startPosition;
        _shakeRoutine = null;
    }
}
