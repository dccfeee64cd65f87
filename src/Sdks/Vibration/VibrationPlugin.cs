using System.Globalization;
using Engine;
using Sdks.Common;
using Sdks.Native;
using Sdks.Haptics;

namespace Sdks.Vibration;

/// <summary>
/// The maker's vibration plugin, reached through the native bridge: class <see cref="ClassName"/>, built with the
/// activity, and "VibrateDevice" taking 64-bit milliseconds. A desktop has no motor: each call is a log line, a
/// record in "&lt;data-dir&gt;/sdk/vibration.jsonl" and, in debug builds, the haptics stand-in's shake of the
/// window for that long.
/// </summary>
public sealed class VibrationPlugin
{
    public const string Name = "vibration";
    public const string ClassName = "ruv.uzuzivodivuz.orvivibrationlibrary.OrviVibrationClass";
    public const string VibrateDeviceMethod = "VibrateDevice";

    private readonly SdkRecorder _recorder;
    private readonly HapticsPlugin _haptics;

    public VibrationPlugin(SdkContext context, NativeBridge bridge, HapticsPlugin haptics)
    {
        _recorder = new SdkRecorder(context, Name);
        _haptics = haptics;
        bridge.Register(ClassName, native => native.Method<long>(VibrateDeviceMethod, VibrateDevice));
    }

    private void VibrateDevice(long milliseconds)
    {
        _recorder.Record(VibrateDeviceMethod, new { milliseconds });
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Vibration] VibrateDevice {milliseconds} ms"));
        _haptics.Shake(TimeSpan.FromMilliseconds(Math.Max(0, milliseconds)));
    }
}
