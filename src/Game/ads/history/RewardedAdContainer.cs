/*
 * Extends the video ad history with the reward step, which flags the open ad in memory and then
 * saves its entry.
 */
namespace Orvi.Common.Classes.ML;

public sealed class RewardedAdContainer : BaseVideoAdContainer
{
    public override string ContainerKey => "rewarded-ad-container";

    protected override AdType EntryAdType => AdType.Rewarded;

    /// <summary>The open ad granted its reward.</summary>
    public void AdRewarded()
    {
        var (entry, ad) = Open();
        ad.Rewarded = true;
        Save(entry);
    }
}
