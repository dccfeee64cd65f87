using Orvi.Common.Data;
using Orvi.Common.Data.Models;

namespace Orvi.Common.Interfaces;

/// <summary>
/// The data module: the holders of the framework's seven stored records, and the two first-run flags that the
/// content catalogue reads to seed the starting currencies and items. Callers change a holder's <c>Data</c> in
/// place, then save through the holder.
/// </summary>
public interface IDataManager : IModule, IConfigurable<IDataSettings>
{
    GameData<PublicAccountData> GetPublicAccount();

    GameData<PrivateAccountData> GetPrivateAccount();

    GameData<CurrencyData> GetCurrency();

    GameData<InventoryData> GetInventory();

    GameData<TrackingData> GetTracking();

    GameData<PlayerData> GetPlayerData();

    GameData<AdvertisementData> GetAdData();

    /// <summary>The currency record had to be created at load, so its starting amounts are still to be given.</summary>
    bool IsCurrencyNeedsInitialization();

    void SetCurrencyNeedsInitialization(bool value);

    /// <summary>The inventory record had to be created at load, so its starting items are still to be given.</summary>
    bool IsInventoryNeedsInitialization();

    void SetInventoryNeedsInitialization(bool value);
}

/// <summary>Settings of the data module: only its initialization step.</summary>
public interface IDataSettings;
