using System.Globalization;
using Engine.UI;

namespace Harnel.UI;

/// <summary>Shows how many frames the last second of game time held.</summary>
public sealed class FPSCounter : Component
{
    public Text? counterText;

    private int _frames;
    private float _elapsed;

    protected override void OnUpdate()
    {
        _frames++;
        _elapsed += Time.DeltaTime;
        if (_elapsed < 1f) return;
        if (counterText) counterText!.text = _frames.ToString(CultureInfo.InvariantCulture);
        _frames = 0;
        _elapsed = 0f;
    }
}
