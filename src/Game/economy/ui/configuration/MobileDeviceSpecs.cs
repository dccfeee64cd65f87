namespace Orvi.Common.Classes.UI;

/// <summary>A phone the UI is previewed on while it is authored.</summary>
public enum MobileDeviceType
{
    iPhone_8 = 0,
    iPhone_XR = 1,
    galaxy_s9_plus = 2,
}

/// <summary>A preview device: its screen in pixels and the frame drawn around the preview.</summary>
public sealed class MobileDeviceSpecs
{
    public MobileDeviceType mobileDeviceType;
    public ScreenResolution resolution = new();
    public Sprite? deviceFrame;
}

/// <summary>A screen size in whole pixels.</summary>
public sealed class ScreenResolution
{
    public int x;
    public int y;
}
