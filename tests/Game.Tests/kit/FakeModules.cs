using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;

namespace Game.Tests.Kit;

/// <summary>A module that records what the game manager calls on it, and can be told to fail in those calls.</summary>
public abstract class FakeModule<TSettings> : IModule, IConfigurable<TSettings>
{
    /// <summary>
    /// Null until Initialize has run, and so doubles as the flag behind IsInitRequested. This
    /// relies on TSettings being a reference type, as it is in both subclasses.
    /// </summary>
    private TSettings? _settings;

    public event Action? InitCompleted { add { } remove { } }

    public bool Throws { get; init; }

    public List<string> Calls { get; } = [];

    public bool IsInitRequested() => _settings != null;

    /// <summary>
    /// Stays false even after Initialize, and InitCompleted drops its handlers, so a caller waiting
    /// for completion will not see it.
    /// </summary>
    public bool IsInitCompleted() => false;

    public void Dispose() { }

    public void Initialize(TSettings settings)
    {
        _settings = settings;
        // Added directly and not through Record, so Throws has no effect on initialisation.
        Calls.Add("Initialize");
    }

    /// <summary>
    /// Returns null before Initialize, despite the non-nullable return type.
    /// </summary>
    public TSettings GetSettings() => _settings!;

    public SDKInitializationStep GetInitializationStep() => throw new NotSupportedException();

    public void Update(float deltaTime) => Record("Update");

    /// <summary>
    /// One callback gives two different entries: "Pause" for true and "Resume" for false.
    /// </summary>
    public void OnApplicationPause(bool pause) => Record(pause ? "Pause" : "Resume");

    public void OnApplicationQuit() => Record("Quit");

    private void Record(string call)
    {
        // Recorded before the throw, so a test can still see that a failing module was called.
        // GetType gives the concrete class, as in "FakeEconomicsManager fails in Pause".
        Calls.Add(call);
        if (Throws) throw new InvalidOperationException($"{GetType().Name} fails in {call}");
    }
}

/// <summary>
/// A data module that records the game manager's calls. Built on a test's data services it also holds the currency,
/// inventory and player records over that store (each default written first when missing); otherwise asking for a
/// record is not supported.
/// </summary>
public sealed class FakeDataManager : FakeModule<IDataSettings>, IDataManager
{
    private readonly GameData<CurrencyData>? _currency;
    private readonly GameData<InventoryData>? _inventory;
    private readonly GameData<PlayerData>? _playerData;

    /// <summary>
    /// Leaves the three holders null, so their getters throw NotSupportedException.
    /// </summary>
    public FakeDataManager()
    {
    }

    public FakeDataManager(DataServices records)
    {
        _currency = Holder<CurrencyData>(records, CurrencyData.storageKey, CurrencyData.StoreDefaultData);
        _inventory = Holder<InventoryData>(records, InventoryData.storageKey, InventoryData.StoreDefaultData);
        _playerData = Holder<PlayerData>(records, PlayerData.storageKey, PlayerData.StoreDefaultData);
    }

    /// <summary>The first-run flags the catalogue's seeding reads.</summary>
    public bool CurrencyNeedsInitialization { get; set; }

    /// <summary>
    /// Set by the test or through the interface setter only; writing a default record in Holder
    /// does not raise it.
    /// </summary>
    public bool InventoryNeedsInitialization { get; set; }

    public GameData<PublicAccountData> GetPublicAccount() => throw new NotSupportedException();
    public GameData<PrivateAccountData> GetPrivateAccount() => throw new NotSupportedException();
    public GameData<CurrencyData> GetCurrency() => _currency ?? throw new NotSupportedException();
    public GameData<InventoryData> GetInventory() => _inventory ?? throw new NotSupportedException();
    public GameData<TrackingData> GetTracking() => throw new NotSupportedException();
    public GameData<PlayerData> GetPlayerData() => _playerData ?? throw new NotSupportedException();
    public GameData<AdvertisementData> GetAdData() => throw new NotSupportedException();
    public bool IsCurrencyNeedsInitialization() => CurrencyNeedsInitialization;
    public void SetCurrencyNeedsInitialization(bool value) => CurrencyNeedsInitialization = value;
    public bool IsInventoryNeedsInitialization() => InventoryNeedsInitialization;
    public void SetInventoryNeedsInitialization(bool value) => InventoryNeedsInitialization = value;

    private static GameData<T> Holder<T>(DataServices records, string key, Action<IPreferenceStore> storeDefault)
        where T : class
    {
        // Must come before the load, so that RequestData finds a record under the key. A record
        // already in the store is kept, which lets a test prepare its own. The key and
        // storeDefault have to belong to the same record type.
        if (!records.Store.HasKey(key)) storeDefault(records.Store);
        var holder = new GameData<T>(key, records);
        holder.RequestData();
        return holder;
    }
}

/// <summary>An economy module that only records the game manager's calls; its economy is not there.</summary>
public sealed class FakeEconomicsManager : FakeModule<IGameEconomicsSettings>, IGameEconomicsManager
{
    public List<OrviContentItem> GetAllShopOffers() => [];
    public List<OrviContentItem> GetUnlockedShopOffers() => [];
    public List<OrviContentItem> GetLockedShopOffers() => [];
    public List<OrviContentItem> GetAvailableShopOffers() => [];
    public List<OrviContentItem> GetUnavailableShopOffers() => [];
    public OrviContentItem? GetOfferByName(string name) => null;
    public OrviContentItem? GetOfferByID(int id) => null;
    public List<ShopOfferTransaction> GetAllTransactions() => [];
    public List<ShopOfferTransaction> GetAllTransactionsOfOffer(OrviContentItem offer) => [];
    public void CompleteTransaction(OrviContentItem offer) => throw new NotSupportedException();
    public bool CanPurchaseOffer(OrviContentItem offer) => false;
    /// <summary>
    /// Returns -1 for every offer, whereas amounts in the player read as 0.
    /// </summary>
    public long GetOfferUnlockDate(OrviContentItem offer) => -1;
    public int GetAmountInPlayer(int itemId) => 0;
    public bool IsOfferAvailable(OrviContentItem offer) => false;
    /// <summary>
    /// Throws without calling the callback, so a test that reaches a purchase by mistake fails at
    /// once and does not wait.
    /// </summary>
    public void PurchaseOffer(OrviContentItem offer, bool isGifted, OnPurchaseCompletedCallback OnPurchaseCompleted) => throw new NotSupportedException();
    public void Collect(RewardContentItem? rewardContentItem, int amount) => throw new NotSupportedException();
    public PayoutContentItem? GetPayoutContentItemByID(int id) => null;
    public PayoutContentItem? GetPayoutContentItemByName(string name) => null;
    public PayoutSpecification? GetPayoutSpecification(string context) => null;
    public List<PayoutResult> DrawPayout(string payoutContext) => [];
    public void PrintResults(List<PayoutResult> result, string specContext) { }
    public void PrintDrawEntries(string specContext) { }
    public void ActivateOfferItem(OrviContentItem offer) => throw new NotSupportedException();
}
