namespace Orvi.Common;

/// <summary>The phone platform the framework believes it runs on; the desktop reports Android.</summary>
internal static class DevicePlatform
{
    private static RuntimePlatform Platform => World.Current?.App.Platform ?? RuntimePlatform.Android;

    public static bool IsAndroid => Platform == RuntimePlatform.Android;

    public static bool IsIPhone => Platform == RuntimePlatform.IPhonePlayer;
}
