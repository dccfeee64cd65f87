/*
 * Holds the authored payout items and pools, and answers category and currency queries by passing
 * them on to the content catalogue's settings. The property and the method for each list return
 * the same list object, so a change made through either changes these settings.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.GameEconomics;

/// <summary>The economy's authored data: the payout items and the payout pools. Offers live in the content catalogue.</summary>
public sealed class GameEconomicsSettings : ModuleSettings, IGameEconomicsSettings
{
    [Serialized] private List<PayoutContentItem> payoutContentItems = [];
    [Serialized] private List<PayoutSpecification> allPayoutSpecs = [];

    public List<PayoutContentItem> PayoutContentItems => payoutContentItems;

    public List<PayoutSpecification> AllPayoutSpecs => allPayoutSpecs;

    public List<PayoutSpecification> GetAllPayoutSpecs() => allPayoutSpecs;

    public List<PayoutContentItem> GetPayoutContentItems() => payoutContentItems;

    public List<OrviContentItem> GetShopCategoryItems(IGameModManager? gameModManager) =>
        CatalogueOf(gameModManager)?.GetSettings().GetShopCategoryItems() ?? [];

    public List<OrviContentItem> GetCurrencyItems(IGameModManager? gameModManager) =>
        CatalogueOf(gameModManager)?.GetSettings().GetCurrencyItems() ?? [];

    /// <summary>
    /// A given catalogue wins; otherwise the running game manager's is used. With neither, the
    /// result is null and both callers return an empty list.
    /// </summary>
    private static IGameModManager? CatalogueOf(IGameModManager? given)
    {
        if (given != null) return given;
        var manager = OrviGameManager.Instance;
        return manager ? manager!.gameModManager : null;
    }
}
