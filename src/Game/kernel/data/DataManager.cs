using Orvi.Platform.Core;
using Orvi.Platform.Core.Utilities;
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.DataManagement;

/// <summary>
/// The data module: owns the framework's seven stored records. <see cref="Initialize"/> loads all of them at once,
/// writes the default of every record that is missing (or unreadable) and loads once more, so the records are usable
/// as soon as it returns. The module completes when its initialization step has finished; from then on it saves the
/// tracking record when an interstitial is about to show and counts the interstitial when it is dismissed.
/// </summary>
public sealed class DataManager : ModuleBase<DataSettings>, IDataManager, IModuleContextTests
{
    public const string ModuleKey = "data-module";

    private static readonly Dictionary<Type, Action<IPreferenceStore>> DefaultWriters = new()
    {
        [typeof(PublicAccountData)] = PublicAccountData.StoreDefaultData,
        [typeof(PrivateAccountData)] = PrivateAccountData.StoreDefaultData,
        [typeof(InventoryData)] = InventoryData.StoreDefaultData,
        [typeof(CurrencyData)] = CurrencyData.StoreDefaultData,
        [typeof(TrackingData)] = TrackingData.StoreDefaultData,
        [typeof(PlayerData)] = PlayerData.StoreDefaultData,
        [typeof(AdvertisementData)] = AdvertisementData.StoreDefaultData,
    };

    private readonly Func<DataServices> _createServices;
    private DataServices? _services;
    private bool _inventoryNeedsInitialization;
    private bool _currencyNeedsInitialization;
    private int _loadAttemptCount;
    private GameData<PublicAccountData>? _publicAccount;
    private GameData<PrivateAccountData>? _privateAccount;
    private GameData<InventoryData>? _inventory;
    private GameData<CurrencyData>? _currency;
    private GameData<TrackingData>? _tracking;
    private GameData<PlayerData>? _playerData;
    private GameData<AdvertisementData>? _adData;

    public DataManager()
        : this(ServicesOfRunningGame)
    {
    }

    internal DataManager(Func<DataServices> createServices) => this._createServices = createServices;

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    /// <summary>Load passes made since initialisation or the last hard reset.</summary>
    internal int LoadAttemptCount => _loadAttemptCount;

    private DataServices Services => _services ?? throw NotInitialized();

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IDataSettings settings)
    {
        initRequested = true;
        Configure(settings);
        _services = _createServices() with { AdData = () => _adData };
        Setup();
        CompleteWhenStepFinishes(FollowInterstitials);
    }

    public IDataSettings GetSettings() => Settings;

    public GameData<PublicAccountData> GetPublicAccount() => _publicAccount ?? throw NotInitialized();

    public GameData<PrivateAccountData> GetPrivateAccount() => _privateAccount ?? throw NotInitialized();

    public GameData<CurrencyData> GetCurrency() => _currency ?? throw NotInitialized();

    public GameData<InventoryData> GetInventory() => _inventory ?? throw NotInitialized();

    public GameData<TrackingData> GetTracking() => _tracking ?? throw NotInitialized();

    public GameData<PlayerData> GetPlayerData() => _playerData ?? throw NotInitialized();

    public GameData<AdvertisementData> GetAdData() => _adData ?? throw NotInitialized();

    public bool IsCurrencyNeedsInitialization() => _currencyNeedsInitialization;

    public void SetCurrencyNeedsInitialization(bool value) => _currencyNeedsInitialization = value;

    public bool IsInventoryNeedsInitialization() => _inventoryNeedsInitialization;

    public void SetInventoryNeedsInitialization(bool value) => _inventoryNeedsInitialization = value;

    /// <summary>
    /// Erases every preference key of the application, not only the records, and loads again, which writes all the
    /// defaults. Listeners of the old holders are dropped with them.
    /// </summary>
    public void HardReset()
    {
        _loadAttemptCount = 0;
        Services.Store.DeleteAll();
        Setup();
    }

    // The load pass: new holders, each asked for its record; a missing record gets its default, then one more pass.
    private void Setup()
    {
        _loadAttemptCount++;
        var s = Services;
        _publicAccount = Load(new GameData<PublicAccountData>(PublicAccountData.storageKey, s));
        _privateAccount = Load(new GameData<PrivateAccountData>(PrivateAccountData.storageKey, s));
        _inventory = Load(new GameData<InventoryData>(InventoryData.storageKey, s));
        _currency = Load(new GameData<CurrencyData>(CurrencyData.storageKey, s));
        _tracking = Load(new GameData<TrackingData>(TrackingData.storageKey, s));
        _playerData = Load(new GameData<PlayerData>(PlayerData.storageKey, s));
        _adData = Load(new GameData<AdvertisementData>(AdvertisementData.storageKey, s));

        bool allLoaded = _publicAccount.Data != null && _privateAccount.Data != null && _inventory.Data != null
            && _currency.Data != null && _tracking.Data != null && _playerData.Data != null && _adData.Data != null;
        if (allLoaded) return;
        if (_loadAttemptCount > 1)
        {
            Log.Error("Data Loading Failed !");
            return;
        }
        Setup();
    }

    private GameData<T> Load<T>(GameData<T> holder)
        where T : class
    {
        holder.SubscribeResultCallbackListener(OnDataRequestResult);
        holder.RequestData();
        holder.UnsubscribeResultCallbackListener(OnDataRequestResult);
        return holder;
    }

    private void OnDataRequestResult(Type type, bool success, string message)
    {
        Log.Info(message);
        if (success) return;
        DefaultWriters[type](Services.Store);
        if (type == typeof(CurrencyData)) _currencyNeedsInitialization = true;
        else if (type == typeof(InventoryData)) _inventoryNeedsInitialization = true;
    }

    private void FollowInterstitials()
    {
        var ads = Services.Ads();
        if (ads == null)
        {
            Log.Warning("[DATA] There is no ad module, so interstitials are not counted in the tracking record.");
            return;
        }
        ads.SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered);
        ads.SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed);
    }

    private void OnInterstitialAdTriggered(string context, string adUnitID)
    {
        var holder = GetTracking();
        if (holder.Data == null) return;
        holder.SaveData();
        holder.RequestData();
    }

    // Saved with the tracking record's next save.
    private void OnInterstitialAdDismissed(string context, string adUnitID) => GetTracking().Data?.ProcessInterstitialShow();

    private static OrviGameManager? Manager => OrviGameManager.Instance is { } manager && manager ? manager : null;

    private static InvalidOperationException NotInitialized() => new("The data module has not been initialised yet.");

    private static DataServices ServicesOfRunningGame()
    {
        var world = World.Current ?? throw new InvalidOperationException("The data module needs a running world.");
        return new DataServices
        {
            Store = world.Prefs,
            ServerTime = () => RevuDevozidoUtils.ToUnixTimeMilliseconds(RevuDevozidoClient.ServerTime),
            RunFromMainThread = RunOnGameManagerQueue,
            Random = world.Random,
            AppVersion = world.App.Version,
            DeviceModel = world.Device.Model,
            GameEvents = () => Manager?.GameEventManager,
            History = () => Manager?.MLManager,
            Catalogue = () => Manager?.GameModManager,
            Ads = () => Manager?.AdManager,
        };
    }

    // The game manager's queue exists from its creation, before any module is initialised, so no early save is lost.
    private static void RunOnGameManagerQueue(Action step)
    {
        var manager = Manager;
        if (manager == null)
        {
            Log.Error("[DATA] There is no game manager to run a record's save on the main thread; the save is dropped.");
            return;
        }
        manager.RunFromMainThread(step);
    }
}
