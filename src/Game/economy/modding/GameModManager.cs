/*
 * Serves content items by id and name, rewards by id, and the remote level lists, and starts the
 * first-run seeding. Lookups read three dictionaries that RebuildCaches fills from the settings;
 * the settings' change events call it again, so the dictionaries are never edited in place.
 * Initialize must run first, since it supplies the settings and services. Seeding runs at once if
 * the economy is complete or absent, and otherwise waits for its completion event. Dispose removes
 * the subscriptions.
 */
using System.Globalization;
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Modding;

/// <summary>
/// The content catalogue module. It completes inside <see cref="Initialize"/>, after building its lookups, which it
/// rebuilds whenever an item is added, replaced or deleted. Once the economy module has completed it gives a new
/// player the starting currencies and goods (<see cref="OnModulesLoaded"/>).
/// </summary>
public sealed class GameModManager : ModuleBase<GameModSettings>, IGameModManager, IModuleContextTests
{
    public const string ModuleKey = "game-mod-module";

    private readonly Func<CatalogueServices> _createServices;
    private CatalogueServices? _services;
    private Dictionary<int, OrviContentItem> _contentItemCacheById = [];
    private Dictionary<string, OrviContentItem> _contentItemCacheByName = [];
    private Dictionary<int, RewardContentItem> _rewardsIDCache = [];
    /// <summary>
    /// Set only when the economy had not completed at initialisation; it remembers whose event to
    /// unsubscribe from.
    /// </summary>
    private IGameEconomicsManager? _awaitedEconomy;

    public GameModManager()
        : this(ServicesOfRunningGame)
    {
    }

    internal GameModManager(Func<CatalogueServices> createServices) => this._createServices = createServices;

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public override bool IsInitRequested() => initCompleted;

    public void Initialize(IGameModSettings settings)
    {
        initRequested = true;
        Configure(settings);
        _services = _createServices();
        // Fills the lookups before completion is reported, so a caller that waits for it does not
        // find them empty.
        RebuildCaches();
        Settings.SubscribeContentItemAdded(OnContentItemAdded);
        Settings.SubscribeContentItemReplaced(OnContentItemReplaced);
        Settings.SubscribeContentItemsDeleted(OnContentItemsDeleted);
        Complete();
        // If the economy has already completed, the seeding runs inside this call, so the lookups
        // and services must be ready by now.
        SeedOnceTheEconomyHasCompleted();
    }

    public IGameModSettings GetSettings() => Settings;

    public override void Dispose()
    {
        // Without settings Initialize never got as far as subscribing, so there is nothing to
        // undo.
        if (settings == null) return;
        settings.UnsubscribeContentItemAdded(OnContentItemAdded);
        settings.UnsubscribeContentItemReplaced(OnContentItemReplaced);
        settings.UnsubscribeContentItemsDeleted(OnContentItemsDeleted);
        if (_awaitedEconomy != null) _awaitedEconomy.InitCompleted -= OnEconomyCompleted;
    }

    public OrviContentItem? GetContentItemById(int itemId) => _contentItemCacheById.GetValueOrDefault(itemId);

    /// <summary>
    /// Keeps the order and repeats of the ids asked for but skips unknown ones, so the result can
    /// be shorter and its positions need not match the input's.
    /// </summary>
    public List<OrviContentItem> GetContentItemsById(IList<int> itemIds)
    {
        var found = new List<OrviContentItem>(itemIds.Count);
        foreach (var id in itemIds)
            if (_contentItemCacheById.TryGetValue(id, out var item)) found.Add(item);
        return found;
    }

    /// <summary>
    /// Names match by exact, case-sensitive comparison; an unknown name gives null.
    /// </summary>
    public OrviContentItem? GetContentItemByName(string itemName) => _contentItemCacheByName.GetValueOrDefault(itemName);

    public RewardContentItem? GetRewardItem(int rewardContentItemID) => _rewardsIDCache.GetValueOrDefault(rewardContentItemID);

    /// <summary>
    /// Sorted ascending with repeats kept: "9,2,9" gives 2, 9, 9.
    /// </summary>
    public List<int> GetExcludedLevels()
    {
        var levels = ParseLevels(RemoteLevelList("excludedLevels"));
        levels.Sort();
        return levels;
    }

    /// <summary>
    /// Left in the order of the remote text, because here the order is the content: "9,2,9" stays
    /// 9, 2, 9.
    /// </summary>
    public List<int> GetLevelSequence() => ParseLevels(RemoteLevelList("levelSequence"));

    /// <summary>
    /// The first-run seeding: a new currency record gets every currency's starting amount, a new inventory record gets
    /// the default goods, owned and in use. Runs once, when the economy module has completed.
    /// </summary>
    public void OnModulesLoaded()
    {
        var data = Services.Data();
        var economy = Services.Economy();
        if (data == null || economy == null)
        {
            Log.Warning("[GAME MOD] The data or economy module is missing, so a new player gets no starting currencies or goods.");
            return;
        }
        // The data module's flags decide what is still due, so a call for a player whose records
        // are already seeded gives nothing.
        FirstRunSeeding.Run(Settings, data, economy);
    }

    private CatalogueServices Services => _services ?? throw new InvalidOperationException("The content catalogue has not been initialised yet.");

    private void SeedOnceTheEconomyHasCompleted()
    {
        var economy = Services.Economy();
        // With no economy there is no event to wait for; OnModulesLoaded then logs its warning and
        // gives nothing.
        if (economy == null || economy.IsInitCompleted())
        {
            OnModulesLoaded();
            return;
        }
        _awaitedEconomy = economy;
        economy.InitCompleted += OnEconomyCompleted;
    }

    /// <summary>
    /// Unsubscribes before seeding, so a further completion event does not start the seeding again.
    /// </summary>
    private void OnEconomyCompleted()
    {
        if (_awaitedEconomy != null) _awaitedEconomy.InitCompleted -= OnEconomyCompleted;
        _awaitedEconomy = null;
        OnModulesLoaded();
    }

    private void OnContentItemAdded(OrviContentItem newItem) => RebuildCaches();

    // Without this, lookups would keep serving the item that was replaced.
    private void OnContentItemReplaced(OrviContentItem newItem, OrviContentItem oldItem) => RebuildCaches();

    private void OnContentItemsDeleted(List<OrviContentItem> deletedItem) => RebuildCaches();

    /// <summary>
    /// Fills new dictionaries and assigns them only at the end, so an exception on the way leaves
    /// the old lookups whole. Ids and names are checked separately, and the first item wins in
    /// each: with (5, "A") followed by (5, "B"), id 5 finds A, while the name "B" still finds B.
    /// </summary>
    private void RebuildCaches()
    {
        var byId = new Dictionary<int, OrviContentItem>();
        var byName = new Dictionary<string, OrviContentItem>(StringComparer.Ordinal);
        foreach (var item in Settings.ContentItems)
        {
            if (item == null) continue;
            if (!byId.TryAdd(item.ItemID, item)) Log.Error($"{item} has a duplicate id with {byId[item.ItemID]}; the first one is kept");
            if (!byName.TryAdd(item.ItemName, item)) Log.Error($"{item} has a duplicate name with {byName[item.ItemName]}");
        }
        var rewards = new Dictionary<int, RewardContentItem>();
        foreach (var reward in Settings.GetRewards())
        {
            // Skips nulls and rewards that were just added; only a duplicate id goes on to the
            // error below.
            if (reward == null || rewards.TryAdd(reward.ItemID, reward)) continue;
            var kept = rewards[reward.ItemID];
            Log.Error($"Reward ({reward.ItemID}) {reward.ItemName} has a duplicate id with ({kept.ItemID}) {kept.ItemName}; the first one is kept");
        }
        _contentItemCacheById = byId;
        _contentItemCacheByName = byName;
        _rewardsIDCache = rewards;
    }

    /// <summary>
    /// With the global switch off the remote value is not asked for, and the empty text becomes an
    /// empty level list.
    /// </summary>
    private string RemoteLevelList(string key) => Services.ABTestingEnabled() ? Services.RemoteString(key) ?? "" : "";

    // Pieces that are not whole numbers are left out without a word: the remote text is free-form.
    private static List<int> ParseLevels(string text)
    {
        var levels = new List<int>();
        if (text.Length == 0) return levels;
        // Spaces around a piece and a leading sign are accepted, whatever the device's culture;
        // numbers too large for an int are dropped. So "3, x,-1" gives 3 and -1.
        foreach (var piece in text.Split(','))
            if (int.TryParse(piece.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level)) levels.Add(level);
        return levels;
    }

    private static OrviGameManager? Manager => OrviGameManager.Instance is { } manager && manager ? manager : null;

    /// <summary>
    /// Each delegate looks the manager up when called, so modules that appear later are found.
    /// Without a manager the switch reads false, remote text is empty and both modules are null.
    /// </summary>
    private static CatalogueServices ServicesOfRunningGame() => new()
    {
        ABTestingEnabled = () => Manager?.orviGlobalConfig?.abTestingEnabled ?? false,
        RemoteString = key => Manager?.ABTestingManager?.GetString(key) ?? "",
        Data = () => Manager?.DataManager,
        Economy = () => Manager?.GameEconomicsManager,
    };
}
