/*
 * Takes the text component's current content, clears it and hands it to TypedText with a
 * per-character interval.
 */
using System.Collections;
using Engine.UI;

namespace Harnel.UI;

/// <summary>Types its own text again, one character per interval.</summary>
public sealed class Tutorial_TypeText : TutorialItem
{
    public enum TimeType { TimeForEachChar = 0, FullTime = 1 }

    public Text? text;
    public float time = 0.05f;
    public TimeType timeType;

    public override void Play()
    {
        base.Play();
        if (text) StartRoutine(Type(text!));
    }

    private IEnumerator Type(Text text)
    {
        // Read before clearing, since the component holds the only source of the words.
        var value = text.text;
        text.text = "";
        if (value.Length == 0) yield break;
        // In FullTime mode, 2 s over 10 characters gives 0.2 s each.
        float interval = timeType == TimeType.TimeForEachChar ? time : time / value.Length;
        yield return TypedText.TypeEvery(this, text, value, interval);
    }
}
