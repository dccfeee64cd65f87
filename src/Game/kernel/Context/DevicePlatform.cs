namespace Orvi.Common;

/// <summary>The phone platform the framework believes it runs on: the desktop stands in for an Android phone.</summary>
internal static class DevicePlatform
{
    public static bool IsAndroid => true;

    public static bool IsIPhone => false;
}
