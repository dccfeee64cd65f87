using Sdks;
using Sdks.Haptics;
using System.Collections;
using System.Numerics;

/// <summary>A piece of rubbish: once the vacuum takes it, it flies along the bag path, 0.6 units a frame, and is gone.</summary>
public sealed class Rubbish : Component
{
    public const float FlightStep = 0.6f;

    private bool _taken;

    /// <summary>Raised when the piece has reached the bag.</summary>
    public event Action? inBag;

    public bool IsTaken => _taken;

    /// <summary>Flies through the points in order (they may move); the last one is the bag. A piece flies once.</summary>
    public void StartMove(IReadOnlyList<Transform> points)
    {
        if (_taken) return;
        _taken = true;
        foreach (var collider in Entity.GetComponents<Collider>()) collider.Enabled = false;
        StartRoutine(Fly(points));
    }

    private IEnumerator Fly(IReadOnlyList<Transform> points)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            while (point)
            {
                var goal = point.Position;
                Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, FlightStep);
                if (Transform.Position == goal) break;
                yield return null;
            }
            if (i + 1 < points.Count) yield return null;
        }
        SdkSuite.Current.Haptics.Play(HapticType.Light);
        inBag?.Invoke();
        Entity.SetActive(false);
    }
}
