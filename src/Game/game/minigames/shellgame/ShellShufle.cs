using System.Collections;
using System.Numerics;

/// <summary>
/// Shuffles the cups: after a pause, <see cref="shuffleCount"/> swaps of two cups drawn at random, each pair
/// running round the two halves of an ellipse in the x–z plane, then the cups take a tap.
/// </summary>
public sealed class ShellShufle : Component
{
    private const float SettleTime = 0.2f;
    private const float FlatnessOfArc = 0.6f;

    /// <summary>The cups that are swapped; the list is reshuffled before every swap.</summary>
    public List<Transform> shells = [];
    public List<Shell> cups = [];
    public int shuffleCount = 5;
    /// <summary>Seconds per swap.</summary>
    public float time = 0.5f;
    /// <summary>Drives the swap angle over 0..1.</summary>
    public AnimationCurve moveCurve = CoroutineTemplate.EaseInOutCurve;
    /// <summary>The pause before every shuffle.</summary>
    public float waitForSecondsShuffle = 1.5f;

    /// <summary>A shuffle is under way.</summary>
    public bool IsShuffling { get; private set; }

    public void ShuffleButton() => StartRoutine(ShuffleCycle());

    public IEnumerator ShuffleCycle()
    {
        IsShuffling = true;
        yield return new WaitSeconds(waitForSecondsShuffle);
        if (shells.Count < 2) Log.Warning($"ShellShufle '{Name}' needs two cups to swap; it has {shells.Count}");
        else
        {
            for (int i = 0; i < shuffleCount; i++)
            {
                ShuffleList();
                yield return ShuffleObjects(shells[0], shells[1]);
            }
        }
        SetActiveCups();
        IsShuffling = false;
    }

    /// <summary>A Fisher–Yates shuffle of <see cref="shells"/> on the world's random source; the first two are the next pair.</summary>
    public void ShuffleList()
    {
        for (int i = 0; i < shells.Count; i++)
        {
            int j = World.Random.Range(i, shells.Count);
            (shells[i], shells[j]) = (shells[j], shells[i]);
        }
    }

    /// <summary>
    /// Swaps two cups: <paramref name="a"/> runs the +z half of the ellipse from its +x end to its −x end,
    /// <paramref name="b"/> the other half; at the end each stands exactly where the other stood.
    /// </summary>
    public IEnumerator ShuffleObjects(Transform a, Transform b)
    {
        var s1 = a.Position;
        var s2 = b.Position;
        float radiusX = Vector3.Distance(s1, s2) / 2f;
        float radiusY = FlatnessOfArc * radiusX;
        var centre = (s1 + s2) / 2f;
        float t = 0f;
        bool first = true;
        while (true)
        {
            if (!first) t += Time.DeltaTime / time;
            first = false;
            if (t >= 1f) break;
            float theta = 180f * moveCurve.Evaluate(t) * Maths.Deg2Rad;
            a.Position = OnEllipse(centre, theta, radiusX, radiusY);
            b.Position = OnEllipse(centre, theta + MathF.PI, radiusX, radiusY);
            yield return null;
        }
        a.Position = s2;
        b.Position = s1;
        yield return new WaitSeconds(SettleTime);
        a.Position = s2;
        b.Position = s1;
        yield return null;
        a.Position = s2;
        b.Position = s1;
    }

    public void PickUpCups()
    {
        foreach (var cup in cups)
            if (cup) cup.StartAnim();
    }

    public void SetActiveCups() => SetCups(true);

    public void SetInactiveCups() => SetCups(false);

    private void SetCups(bool interactible)
    {
        foreach (var cup in cups)
            if (cup) cup.interactible = interactible;
    }

    private static Vector3 OnEllipse(Vector3 centre, float theta, float radiusX, float radiusY) =>
        centre + Vector3.UnitX * (MathF.Cos(theta) * radiusX) + Vector3.UnitZ * (MathF.Sin(theta) * radiusY);
}
