namespace Orvi.Common;

public static class OrviVersionInfo
{
    /// <summary>The framework version sent with session events, analytics user properties and the backend login.</summary>
    public const string OrviGameSDKVersion = "2.0.1";
}
