using System.Collections;
using Engine.UI;

/// <summary>
/// The drag hint: after a short delay a hand on a canvas fades in and out over and over until a game sets
/// <see cref="stop"/>. The flag is read between cycles, so a cycle under way finishes and the hint ends hidden.
/// </summary>
public sealed class AssemblingTutorial : Component
{
    public FadingGroup? canvas;

    /// <summary>Maps the share of a fade (0..1) to the share of the alpha change.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Seconds per fade.</summary>
    public float time = 0.75f;

    public float delayToShow = 0.7f;

    public bool stop;

    private Routine? _hint;

    protected override void OnStart() => ShowTutorial();

    /// <summary>Starts the hint again from its delay.</summary>
    public void ShowTutorial()
    {
        StopRoutine(_hint);
        _hint = StartRoutine(Hint());
    }

    /// <summary>For scene events such as the kit's first drag start.</summary>
    public void Stop() => stop = true;

    private IEnumerator Hint()
    {
        SetAlpha(0f);
        yield return new WaitSeconds(delayToShow);
        while (!stop)
        {
            yield return Fade(0f, 1f);
            yield return Fade(1f, 0f);
            SetAlpha(0f);
        }
    }

    private IEnumerator Fade(float from, float to)
    {
        for (float t = 0f; t < 1f;)
        {
            t = MathF.Min(1f, t + Time.DeltaTime / time);
            SetAlpha(Maths.Lerp(from, to, curve.Evaluate(t)));
            yield return null;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (canvas != null) canvas.alpha = alpha;
    }
}
