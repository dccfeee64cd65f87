using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Sdks.Haptics;

/// <summary>What a haptic looks like on a desktop in a debug build: the window flashes white for a moment, stronger for heavier haptics.</summary>
internal sealed class HapticFlash : IScreenOverlay
{
    private const double Seconds = 0.15;

    private readonly Stopwatch _since = new();
    private float _strength;

    public void Trigger(HapticType type)
    {
        _strength = type switch
        {
            HapticType.Heavy or HapticType.Warning => 0.45f,
            HapticType.Medium or HapticType.Success => 0.3f,
            _ => 0.18f,
        };
        _since.Restart();
    }

    public void Draw(IOverlayPainter painter)
    {
        if (!_since.IsRunning) return;
        double t = _since.Elapsed.TotalSeconds;
        if (t >= Seconds)
        {
            _since.Reset();
            return;
        }
        var size = painter.ScreenSize;
        painter.FillRect(new Rect(0, 0, size.X, size.Y), Color.White.WithAlpha(_strength * (float)(1 - t / Seconds)));
    }
}
