/*
 * Shows a random word from a list and animates it with two tween sequences, one tilting the text
 * and one scaling it. When the scaling ends, its callback starts the FadeOut routine, which lowers
 * the alpha frame by frame and then deactivates the text's object.
 */
using System.Collections;
using System.Numerics;
using Engine.UI;

/// <summary>A praise word that jumps and tilts in, then fades out over about a hundred frames.</summary>
public sealed class PerfectText : Component
{
    private const float FadeStep = 0.01f;

    public List<string> perfectTextContent = [];
    public Text? perfectText;
    public float jumpScale = 1.3f;
    /// <summary>Range of the first tilt, in degrees.</summary>
    public Vector2 leftZRotate = new(10f, 20f);
    /// <summary>Range of the second tilt, in degrees.</summary>
    public Vector2 rightZRotate = new(-20f, -10f);
    public float rotateSpeed = 0.1f;
    public float jumpSpeed = 0.1f;

    public void ShowPerfect() => ShowPerfectText();

    public void ShowPerfectText()
    {
        // GetRandom returns null for an empty list, so that case stops here.
        if (!perfectText || perfectTextContent.Count == 0) return;
        var text = perfectText!;
        text.text = perfectTextContent.GetRandom()!;
        text.Entity.SetActive(true);
        // An earlier fade leaves the alpha at zero or just below, so it is restored before the
        // word shows again.
        text.color = text.color.WithAlpha(1f);

        var t = text.Transform;
        // Read once, so the three turns share the same x and y angles and differ only in z.
        var euler = t.LocalEulerAngles;
        Tween.Sequence(t)
            .Append(t.LocalRotateTo(euler with { Z = Range(leftZRotate) }, rotateSpeed))
            .Append(t.LocalRotateTo(euler with { Z = Range(rightZRotate) }, rotateSpeed))
            .Append(t.LocalRotateTo(euler with { Z = 0f }, rotateSpeed));
        // The fade hangs on this sequence alone and does not wait for the tilt to finish.
        Tween.Sequence(text)
            .Append(t.ScaleTo(jumpScale, jumpSpeed))
            .Append(t.ScaleTo(1f, jumpSpeed))
            .AppendCallback(() => StartRoutine(FadeOut(text)));
    }

    private float Range(Vector2 range) => World.Random.Range(range.X, range.Y);

    /// <summary>
    /// Steps by frame, not by time: from alpha 1, about 100 frames, or some 1.7 seconds at 60
    /// frames per second.
    /// </summary>
    private static IEnumerator FadeOut(Text text)
    {
        while (text.color.A > 0f)
        {
            text.color = text.color.WithAlpha(text.color.A - FadeStep);
            yield return null;
        }
        text.Entity.SetActive(false);
    }
}
