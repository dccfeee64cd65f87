namespace Sdks.AdMediation;

/// <summary>An interstitial or rewarded test ad on the screen, shown at the game time <paramref name="ShownAt"/>.</summary>
/// <param name="CountdownSeconds">how long a rewarded ad must stay up to earn its reward; 0 for an interstitial.</param>
internal sealed record FullScreenAd(AdInfo Info, double ShownAt, double CountdownSeconds)
{
    public AdUnitFormat Format => Info.Format;

    public double SecondsLeft(double now) => Math.Max(0, ShownAt + CountdownSeconds - now);

    public bool EarnsReward(double now) => Format == AdUnitFormat.Rewarded && SecondsLeft(now) <= 0;
}
