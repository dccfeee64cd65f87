using Engine.UI;

/// <summary>A speech bubble that fades in and types its text letter by letter.</summary>
public sealed class SayCanvas : Component
{
    public const float FadeTime = 0.5f;

    public FadingGroup? sayCanvas;
    public Text? sayText;

    /// <summary>
    /// Shows the bubble and types <paramref name="sayValue"/> over <paramref name="sayTextTime"/> seconds after what the
    /// text already holds, then calls <paramref name="callback"/>; an empty text calls back at once.
    /// </summary>
    public void Show(string sayValue, float sayTextTime, Action? callback)
    {
        if (sayCanvas)
        {
            sayCanvas!.Entity.SetActive(true);
            sayCanvas.alpha = 0f;
            sayCanvas.FadeTo(1f, FadeTime);
        }
        StartRoutine(TypeThen(sayValue, sayTextTime, callback));
    }

    /// <summary>Fades the bubble out; it stays active.</summary>
    public void Hide()
    {
        if (sayCanvas) sayCanvas!.FadeTo(0f, FadeTime);
    }

    private System.Collections.IEnumerator TypeThen(string value, float time, Action? callback)
    {
        yield return TypedText.Type(this, sayText, value, time);
        callback?.Invoke();
    }
}
