using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes the window for a while, so that a vibration shows on a desktop: <c>world.GetSystem&lt;WindowShake&gt;().Start(duration)</c>.
/// The desktop host moves the window by <see cref="Offset"/> each frame and puts it back when the shake is over.
/// Time is the world's real time, so a paused or slowed game still shakes for the whole duration.
/// </summary>
public sealed class WindowShake : WorldSystem
{
    /// <summary>Largest offset, in window pixels.</summary>
    public const float Amplitude = 6f;

    private float _now;
    private float _until;

    public bool IsShaking => _now < _until;

    /// <summary>Real seconds of shaking left.</summary>
    public float RemainingSeconds => MathF.Max(0f, _until - _now);

    /// <summary>Where the window stands now relative to its place; zero when still.</summary>
    public Vector2 Offset => IsShaking
        ? new Vector2(MathF.Sin(_now * 157f), MathF.Cos(_now * 119f)) * Amplitude
        : Vector2.Zero;

    /// <summary>Shakes for <paramref name="duration"/> from now; a shake already running lasts at least as long.</summary>
    public void Start(TimeSpan duration) => _until = MathF.Max(_until, _now + (float)Math.Max(0, duration.TotalSeconds));

    public override void BeginFrame(World world) => _now = world.Time.UnscaledTime;
}
