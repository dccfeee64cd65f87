/*
 * Starts the economy and holds the state it works on: the services, the purchase history, the
 * unlock record and the draw records. Initialize makes the services first, because loading reads
 * the store and the clock through them. The Save methods write a whole in-memory record back under
 * its key. The catalogue and data module are reached through delegates, so either can be null at
 * any use.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.Interfaces;
using Orvi.Platform.Core;
using Orvi.Platform.Core.Utilities;

namespace Orvi.Modules.GameEconomics;

/// <summary>
/// The economy module. <see cref="Initialize"/> loads the purchase history, the unlock record and the draw records
/// (creating each one that is missing), builds the payout lookups and completes. All times are server-clock Unix
/// milliseconds; every change stores the whole record it touched.
/// </summary>
public sealed partial class GameEconomicsManager : ModuleBase<GameEconomicsSettings>, IGameEconomicsManager, IModuleContextTests
{
    public const string ModuleKey = "game-economics-module";
    public const string TransactionsKey = "shop_offer_transactions";
    public const string UnlocksKey = "shop_offer_unlocks";
    public const string DrawRecordsKey = "payout_draw_records";

    private readonly Func<EconomyServices> _createServices;
    private EconomyServices? _services;
    private List<ShopOfferTransaction> _completedTransactions = [];
    private OfferUnlockRecord _offerUnlockRecord = new();

    public GameEconomicsManager()
        : this(ServicesOfRunningGame)
    {
    }

    internal GameEconomicsManager(Func<EconomyServices> createServices) => this._createServices = createServices;

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public override bool IsInitRequested() => initCompleted;

    public void Initialize(IGameEconomicsSettings settings)
    {
        initRequested = true;
        Configure(settings);
        // Must come before LoadRecords: Services, and with it Now, throws while this field is
        // null.
        _services = _createServices();
        LoadRecords();
        BuildPayoutCaches();
        // Comes last, so whoever waits for completion finds the records loaded; the content
        // catalogue waits for it before buying a new player's default goods.
        Complete();
    }

    public IGameEconomicsSettings GetSettings() => Settings;

    private EconomyServices Services => _services ?? throw new InvalidOperationException("The economy module has not been initialised yet.");

    private long Now => Services.ServerTime();

    private void LoadRecords()
    {
        var store = Services.Store;
        // The time passed here only names the side key if the stored text cannot be read.
        var transactions = StoredRecord.Load(store, TransactionsKey, () => new TransactionsRecord(), Now);
        // Stored JSON can hold null for the list, so an empty one stands in and later code need
        // not test for it.
        _completedTransactions = transactions.completedTransactions ?? [];
        _offerUnlockRecord = StoredRecord.Load(store, UnlocksKey, () => new OfferUnlockRecord(), Now);
        _offerUnlockRecord.allRecords ??= [];
        _payoutDrawRecords = StoredRecord.Load(store, DrawRecordsKey, NewDrawRecords, Now);
        AddMissingDrawEntries();
    }

    /// <summary>
    /// Only the list is kept between saves, so it is wrapped in a fresh record to be stored under
    /// the same JSON key.
    /// </summary>
    private void SaveTransactions() => StoredRecord.Save(Services.Store, TransactionsKey, new TransactionsRecord { completedTransactions = _completedTransactions });

    private void SaveUnlocks() => StoredRecord.Save(Services.Store, UnlocksKey, _offerUnlockRecord);

    private void SaveDrawRecords() => StoredRecord.Save(Services.Store, DrawRecordsKey, _payoutDrawRecords);

    private IGameModManager? Catalogue => Services.Catalogue();

    private IDataManager? Data => Services.Data();

    /// <summary>
    /// The second test uses the manager's own truth value: a reference that is not null but counts
    /// as false is also treated as no manager.
    /// </summary>
    private static OrviGameManager? Manager => OrviGameManager.Instance is { } manager && manager ? manager : null;

    /// <summary>
    /// Runs during Initialize, not in the constructor, so the world need only exist by then. Store
    /// and Random are taken once; the clock, catalogue and data module are asked for anew at each
    /// use.
    /// </summary>
    private static EconomyServices ServicesOfRunningGame()
    {
        var world = World.Current ?? throw new InvalidOperationException("The economy module needs a running world.");
        return new EconomyServices
        {
            Store = world.Prefs,
            ServerTime = () => RevuDevozidoUtils.ToUnixTimeMilliseconds(RevuDevozidoClient.ServerTime),
            Random = world.Random,
            Catalogue = () => Manager?.GameModManager,
            Data = () => Manager?.DataManager,
        };
    }
}
