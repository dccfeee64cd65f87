namespace Orvi.Common.Classes.ML;

/// <summary>The full-screen ads, which can also expire before they are shown and end when the player dismisses them.</summary>
public abstract class BaseVideoAdContainer : BaseAdContainer
{
    public void AdExpired()
    {
        var (entry, ad) = Open();
        ad.ExpiredAt = ServerNow;
        ad.AdState = AdState.Expired;
        StartAndStop(entry);
        Save(entry);
    }

    public void AdDismissed()
    {
        var (entry, ad) = Open();
        ad.DismissedAt = ServerNow;
        ad.AdState = AdState.Dismissed;
        StartAndStop(entry);
        Save(entry);
    }
}
