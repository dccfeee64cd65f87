namespace OrviExternals.OrviVibration;

/// <summary>
/// Vibrates the device for a while through the maker's native vibration class, with three presets. A library for
/// game code: the game's own haptics go through the haptics plugin.
/// </summary>
public static class OrviVibration
{
    public const string VIBRATION_CLASS = "ruv.uzuzivodivuz.orvivibrationlibrary.OrviVibrationClass";

    public const long SoftMilliseconds = 100, MediumMilliseconds = 250, HardMilliseconds = 500;

    /// <summary>Vibrates for <paramref name="vibrationDuration"/> milliseconds; the device decides intensity and sharpness.</summary>
    public static void Vibrate(long vibrationDuration, float intensity = 1f, float sharpness = 1f)
    {
        OrviAndroidBridge.NATIVE_CLASS_NAME = VIBRATION_CLASS;
        OrviAndroidBridge.UtilsClass.Call("VibrateDevice", vibrationDuration);
    }

    public static void VibrateSoft() => Vibrate(SoftMilliseconds);

    public static void VibrateMedium() => Vibrate(MediumMilliseconds);

    public static void VibrateHard() => Vibrate(HardMilliseconds);
}
