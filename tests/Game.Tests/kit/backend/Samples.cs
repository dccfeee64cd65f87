/*
 * Builds login and analytics messages with fixed field values, so a test can compare what arrives
 * against known constants. Only the arguments vary; ids, versions and timestamps are the same on
 * every call.
 */
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;

namespace Game.Tests.Backend.Support;

/// <summary>Messages as the backend client builds them.</summary>
public static class Samples
{
    public const string ApiKey = "test-api-key";

    /// <summary>A login as the facade builds it: stored values and the advertising id left unset when empty.</summary>
    public static LoginRequest Login(string storedUserId = "", string storedAuthToken = "", string advertisingId = "") => new()
    {
        ApiKey = ApiKey,
        OrviUserID = RevuDevozidoUtils.NullifyIfEmpty(storedUserId),
        AuthToken = RevuDevozidoUtils.NullifyIfEmpty(storedAuthToken),
        DeviceToken = RevuDevozidoUtils.NullifyIfEmpty(""),
        Properties = new SessionProperties
        {
            Idfa = RevuDevozidoUtils.NullifyIfEmpty(advertisingId),
            AppVersion = "1.4.0",
            Build = 14,
            SdkVersion = "2.0.1",
            Idfv = "device-0001",
            AdConsent = true,
            AnalyticsConsent = false,
            BundleID = "com.orvi.game",
            OsVersion = "Linux 6.1",
            DeviceModel = "Desktop",
            InstallTime = 1_700_000_000_000,
            Os = OS.Android,
        },
    };

    /// <summary>
    /// A null data gives the single entry level=3; pass an empty dictionary to send an event with
    /// no entries. The dictionary passed in is used as it is, so changing it later changes the
    /// event too.
    /// </summary>
    public static AnalyticsEvent Event(string name, Dictionary<string, string>? data = null) => new()
    {
        Name = name,
        Timestamp = 1_700_000_123_456,
        Data = data ?? new Dictionary<string, string> { ["level"] = "3" },
        Replay_id = "0f8fad5b-d9cb-469f-a165-70867728950e",
        GameSessionID = 42,
        IsOffline = false,
    };
}
