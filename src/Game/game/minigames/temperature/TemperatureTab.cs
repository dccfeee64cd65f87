/*
 * Fades an optional background image and label together, in over the configured duration and out
 * almost at once.
 */
using Engine.UI;

/// <summary>A label on a background that fades in and out.</summary>
public sealed class TemperatureTab : Component
{
    private const float HideTime = 0.01f;

    public Image? backGround;
    public Text? text;
    public float duration = 0.3f;

    public void Show() => FadeTo(1f, duration);

    public void Hide()
    {
        // Running fades are killed first; otherwise an unfinished Show could keep raising the
        // alpha while this one lowers it.
        Kill();
        FadeTo(0f, HideTime);
    }

    public void SetText(string value)
    {
        if (text) text!.text = value;
    }

    private void FadeTo(float alpha, float time)
    {
        if (backGround) backGround!.FadeTo(alpha, time);
        if (text) text!.FadeTo(alpha, time);
    }

    private void Kill()
    {
        if (backGround) Tween.Kill(backGround!);
        if (text) Tween.Kill(text!);
    }
}
