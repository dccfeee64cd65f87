namespace Orvi.Common.Utils;

/// <summary>The bridge to the maker's platform plugins.</summary>
public static class FrameworkBridge
{
    /// <summary>The switch for the social SDK's ad tracking; the platform has nothing to switch.</summary>
    public static void ToggleKinnetTracking(bool toggle) { }
}
