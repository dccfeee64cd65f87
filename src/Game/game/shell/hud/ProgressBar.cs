using System.Globalization;
using Engine.UI;

namespace Harnel.UI;

/// <summary>A filled bar with a text; the default format shows a percentage.</summary>
public sealed class ProgressBar : Component
{
    public Image? bar;
    public Text? text;
    public string format = "{0} %";

    /// <summary>A share from 0 to 1; the text shows it times 100.</summary>
    public void SetProgress(float progress) => Show(progress, progress * 100f);

    /// <summary>The text gets both numbers; the default format shows only the first.</summary>
    public void SetProgress(int current, int count) => Show(count == 0 ? 0f : current / (float)count, current, count);

    public void Reset() => SetProgress(0f);

    public void InitInternal() => Reset();

    private void Show(float fill, params object[] values)
    {
        if (bar) bar!.fillAmount = fill;
        if (text) text!.text = string.Format(CultureInfo.InvariantCulture, format, values);
    }
}
