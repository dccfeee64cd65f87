using System.Globalization;
using Engine.UI;
using Orvi.Common.ContentItems;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;

namespace Orvi.Modules.UI;

/// <summary>A currency's icon and the amount the player holds, following every publication of the currency record.</summary>
public sealed class UICurrencyEntry : Component
{
    public int currencyID;
    public Text? currencyAmount;
    public Image? currencyIcon;

    private GameData<CurrencyData>? _record;

    protected override void OnCreate()
    {
        if (UIModules.Manager is not { } manager) return;
        _record = manager.dataManager.GetCurrency();
        _record.SubscribeDataLoadedListener(OnDataLoaded);
        if (currencyIcon) currencyIcon!.sprite = manager.gameModManager.GetContentItemById(currencyID)?.GetDetail<IconDetail>()?.ItemIcon?.AssetPath ?? "";
        _record.RequestData();
    }

    protected override void OnDestroy() => _record?.UnsubscribeDataLoadedListener(OnDataLoaded);

    /// <summary>A currency the player has never held shows 0.</summary>
    public void OnDataLoaded(CurrencyData data)
    {
        int amount = data.currencies.Find(entry => entry.currencyID == currencyID)?.amount ?? 0;
        if (currencyAmount) currencyAmount!.text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
