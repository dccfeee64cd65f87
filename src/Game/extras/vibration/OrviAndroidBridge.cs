using Sdks;
using Sdks.Native;

namespace OrviExternals.OrviVibration;

/// <summary>
/// The vibration extra's own bridge to the maker's native classes. A caller sets <see cref="NATIVE_CLASS_NAME"/>
/// first; every read of <see cref="UtilsClass"/> then builds a new object of that class with the current activity.
/// </summary>
public static class OrviAndroidBridge
{
    public static string NATIVE_CLASS_NAME = "";

    private static NativeObject? s_utilsClass;

    static OrviAndroidBridge() => StaticInstances.Register(() =>
    {
        NATIVE_CLASS_NAME = "";
        s_utilsClass = null;
    });

    /// <summary>A new native object of the named class; throws <see cref="NativeBridgeException"/> naming an unknown class.</summary>
    public static NativeObject UtilsClass
    {
        get
        {
            var bridge = SdkSuite.Current.NativeBridge;
            s_utilsClass = bridge.New(NATIVE_CLASS_NAME, bridge.CurrentActivity);
            return s_utilsClass;
        }
    }
}
