namespace Engine;

/// <summary>
/// Frame times in 0.1 ms steps up to <see cref="MaximumMilliseconds"/> (longer frames count in the last step), so a run
/// of any length reports its percentiles without keeping every frame or allocating while it runs.
/// </summary>
public sealed class FrameTimeHistogram
{
    public const double MaximumMilliseconds = 250.0;

    private const double StepMilliseconds = 0.1;

    private readonly int[] _counts = new int[(int)(MaximumMilliseconds / StepMilliseconds) + 1];

    public int Count { get; private set; }

    public void Add(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) return;
        int step = (int)Math.Min(_counts.Length - 1, Math.Round(seconds * 1000.0 / StepMilliseconds));
        _counts[step]++;
        Count++;
    }

    /// <summary>The frame time in milliseconds that <paramref name="fraction"/> of the frames do not exceed (0 with no frames).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long needed = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        long seen = 0;
        for (int step = 0; step < _counts.Length; step++)
        {
            seen += _counts[step];
            if (seen >= Math.Max(1, needed)) return step * StepMilliseconds;
        }
        return MaximumMilliseconds;
    }
}
