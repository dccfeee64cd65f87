namespace Sdks.AdMediation;

/// <summary>Why a load or a show failed.</summary>
/// <param name="LoadFailureInfo">the waterfall's own words on a failed load; empty for a display failure.</param>
public sealed record AdError(int Code, string Message, string LoadFailureInfo)
{
    public const int NoFillCode = 204;
    public const int DisplayFailedCode = -23;
    public const int NotReadyCode = -24;

    internal static AdError NoFill(string network) =>
        new(NoFillCode, "No Fill", $"{(network.Length > 0 ? network : "the test network")} had no ad to serve");

    internal static AdError DisplayFailed() => new(DisplayFailedCode, "Failed to display ad", "");

    internal static AdError NotReady() => new(NotReadyCode, "Ad not ready", "");

    internal static AdError AnotherAdShowing() => new(DisplayFailedCode, "Another full-screen ad is showing", "");
}
