namespace Orvi.Modules.Consent;

/// <summary>The platform's tracking-authorisation bridge. There is none on this platform; nothing calls it here.</summary>
public static class OrviATTWrapper
{
    public static void RequestATTPermission(string objectName, Action<string>? callback) =>
        Log.Error("RequestATTPermission is only works on iOS version 14");

    /// <summary>-1: no status.</summary>
    public static int RequestATTStatus() => -1;

    public static bool RequestATTApplicable() => false;
}
