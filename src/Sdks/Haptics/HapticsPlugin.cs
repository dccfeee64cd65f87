using Engine;
using Sdks.Common;

namespace Sdks.Haptics;

/// <summary>
/// The haptics plugin stand-in. A desktop has no motor, so each haptic is a log line, a record in
/// "&lt;data-dir&gt;/sdk/haptics.jsonl" and a <see cref="Played"/> notice the window uses to flash briefly.
/// With the switch off every call does nothing.
/// </summary>
public sealed class HapticsPlugin
{
    public const string Name = "haptics";

    private readonly SdkRecorder _recorder;

    public HapticsPlugin(SdkContext context) => _recorder = new SdkRecorder(context, Name);

    /// <summary>The global switch (the game's vibration setting).</summary>
    public bool IsEnabled { get; set; } = true;

    /// <summary>Raised on the caller's thread for every haptic that plays.</summary>
    public event Action<HapticType>? Played;

    /// <summary>Raised on the caller's thread for every shake a vibration asks for.</summary>
    internal event Action<TimeSpan>? Shaken;

    /// <summary>Makes every haptic flash the window of this world and every vibration shake it (debug builds show it; players never see it).</summary>
    internal void ShowOn(World world)
    {
        var flash = new HapticFlash();
        world.GetSystem<ScreenOverlays>().Add(flash);
        Played += flash.Trigger;
        var shake = world.GetSystem<WindowShake>();
        Shaken += shake.Start;
    }

    public void Play(HapticType type)
    {
        if (!IsEnabled) return;
        _recorder.Record("Haptic", new { type = type.ToString() });
        Log.Info($"[Haptics] {type}");
        Played?.Invoke(type);
    }

    /// <summary>A vibration of the device made visible: the window shakes for <paramref name="duration"/> where it is shown.</summary>
    internal void Shake(TimeSpan duration)
    {
        if (!IsEnabled || duration <= TimeSpan.Zero) return;
        Shaken?.Invoke(duration);
    }
}
