using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Modding;

/// <summary>
/// Gives a new player what the catalogue says a player starts with: each currency's default amount when the currency
/// record was just created, and each default good (bought as a gift through its offer, then put in use) when the
/// inventory record was. Each part clears its data-module flag, so it happens once per record.
/// </summary>
internal static class FirstRunSeeding
{
    public static void Run(GameModSettings catalogue, IDataManager data, IGameEconomicsManager economy)
    {
        if (data.IsCurrencyNeedsInitialization())
        {
            GiveStartingCurrencies(catalogue, data);
            data.SetCurrencyNeedsInitialization(false);
        }
        if (data.IsInventoryNeedsInitialization())
        {
            GiveDefaultGoods(catalogue, economy);
            data.SetInventoryNeedsInitialization(false);
        }
    }

    private static void GiveStartingCurrencies(GameModSettings catalogue, IDataManager data)
    {
        var holder = data.GetCurrency();
        if (holder.Data == null)
        {
            Log.Error("[GAME MOD] The currency record is not loaded, so no starting amounts were given.");
            return;
        }
        foreach (var currency in catalogue.GetCurrencyItems())
        {
            var amount = currency.GetDetail<AmountDetail>();
            if (amount == null)
            {
                Log.Error($"[GAME MOD] Currency {currency} has no AmountDetail, so it has no starting amount.");
                continue;
            }
            holder.Data.AddCurrency(currency.ItemID, amount.DefaultAmount);
            holder.SaveData();
            holder.RequestData();
            Log.Info($"[GAME MOD] First run: {amount.DefaultAmount} of {currency} to start with.");
        }
    }

    private static void GiveDefaultGoods(GameModSettings catalogue, IGameEconomicsManager economy)
    {
        var offers = catalogue.GetShopOfferItems();
        foreach (var good in catalogue.GetInventoryItems())
        {
            if (good.GetDetail<DefaultItemDetail>() is not { IsDefaultItem: true }) continue;
            foreach (var offer in offers)
            {
                if (offer.GetDetail<PackageDetail>()?.Items is not [var main, ..] || main.itemId != good.ItemID) continue;
                economy.PurchaseOffer(offer, true, (bought, success) =>
                {
                    if (!success) return;
                    economy.ActivateOfferItem(bought);
                    Log.Info($"[GAME MOD] First run: {good} is owned and in use.");
                });
            }
        }
    }
}
