/*
 * Wires a catalogue module and an economy module to one shared data fixture, so that purchases and
 * payouts can run in a test. The builder methods put items into Catalogue and payouts into
 * Settings, and Start hands those two objects to the modules. The modules reach each other and the
 * records through delegates that read this object's properties when called, which is what lets
 * objects that need each other be built one after the other. Store, clock and log all come from
 * Records.
 */
using Game.Tests.Kernel.Data;
using Orvi.Common;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;
using Orvi.Modules.GameEconomics;
using Orvi.Modules.Modding;

namespace Game.Tests.Kit;

/// <summary>
/// The content catalogue and the economy module over one memory store, a hand-moved server clock and a seeded random
/// source, with real currency, inventory and player records. A test authors its catalogue and payouts with the
/// builders, then calls <see cref="Start"/>, which initialises both modules in the game manager's order.
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    public EconomyFixture(ulong seed = 1234)
    {
        // The seed reaches the economy only; the data services keep the random source that Records
        // gave them.
        Random = new SeededRandom(seed);
        // The with expression replaces Catalogue in a copy, so Records.Services itself stays
        // unchanged. The records are loaded during this call, while CatalogueModule is still null;
        // the lambda reads the property later and then finds the module.
        Data = new FakeDataManager(Records.Services with { Catalogue = () => CatalogueModule });
        Remote = [];
        CatalogueModule = new GameModManager(() => new CatalogueServices
        {
            ABTestingEnabled = () => ABTestingEnabled,
            RemoteString = key => Remote.GetValueOrDefault(key, ""),
            Data = () => Data,
            Economy = () => Economy,
        });
        Economy = new GameEconomicsManager(() => new EconomyServices
        {
            Store = Store,
            ServerTime = () => Now,
            Random = Random,
            Catalogue = () => CatalogueModule,
            Data = () => Data,
        });
    }

    public DataFixture Records { get; } = new();

    public MemoryPreferenceStore Store => Records.Store;

    public SeededRandom Random { get; }

    /// <summary>Server time, Unix milliseconds.</summary>
    public long Now
    {
        get => Records.Now;
        set => Records.Now = value;
    }

    public FakeDataManager Data { get; }

    public GameModSettings Catalogue { get; } = new();

    public GameEconomicsSettings Settings { get; } = new();

    public GameModManager CatalogueModule { get; }

    public GameEconomicsManager Economy { get; }

    public bool ABTestingEnabled { get; set; } = true;

    /// <summary>
    /// Looked up at each call, so a test can change entries after construction; a key that is
    /// absent reads as an empty string, not null.
    /// </summary>
    public Dictionary<string, string> Remote { get; }

    /// <summary>
    /// Works on the amount of currency 1 in the loaded record itself, without going through the
    /// economy's purchase or collect calls.
    /// </summary>
    public int Coins
    {
        get => Data.GetCurrency().Data!.GetCurrencyByID(1).amount;
        set => Data.GetCurrency().Data!.GetCurrencyByID(1).amount = value;
    }

    public int PlayerLevel
    {
        set => Data.GetPlayerData().Data!.currentLevel = value;
    }

    /// <summary>
    /// The catalogue goes first because the economy is built on a delegate to it.
    /// </summary>
    public void Start()
    {
        CatalogueModule.Initialize(Catalogue);
        Economy.Initialize(Settings);
    }

    public OrviContentItem Currency(int id, string name, int defaultAmount = 0)
    {
        var item = ContentItemUtility.CreateCurrencyItem(id);
        item.ItemName = name;
        // The details must already be on the item that ContentItemUtility creates: the ! is not
        // checked at run time, so a missing one would throw a NullReferenceException here.
        item.GetDetail<AmountDetail>()!.DefaultAmount = defaultAmount;
        return Add(item);
    }

    public OrviContentItem Good(int id, string name, int category, bool isDefault = false)
    {
        var item = ContentItemUtility.CreateInventoryItem(id);
        item.ItemName = name;
        item.GetDetail<ShopCategoryDetail>()!.CategoryId = category;
        item.GetDetail<DefaultItemDetail>()!.IsDefaultItem = isDefault;
        return Add(item);
    }

    /// <summary>An offer of one package of (item, amount) entries, priced in coins (currency 1) unless told otherwise.</summary>
    public OrviContentItem Offer(int id, int price, (int item, int amount)[] package, int category = 0, int priceCurrency = 1,
        UnlockRule[]? unlock = null, AvailabilityRule[]? availability = null)
    {
        var offer = ContentItemUtility.CreateShopOfferItem(id);
        offer.ItemName = $"Offer {id}";
        offer.GetDetail<ShopCategoryDetail>()!.CategoryId = category;
        offer.GetDetail<PriceDetail>()!.Amount = price;
        offer.GetDetail<PriceDetail>()!.PriceTypeId = priceCurrency;
        // Offer(5, 100, [(1, 50)]) becomes "Offer 5", costing 100 of currency 1, with a single
        // PackageContent(1, 50). AddRange appends to what the new item holds, and null rules
        // append nothing.
        offer.GetDetail<PackageDetail>()!.Items.AddRange(package.Select(entry => new PackageContent(entry.item, entry.amount)));
        offer.GetDetail<UnlockDetail>()!.Rules.AddRange(unlock ?? []);
        offer.GetDetail<AvailabilityDetail>()!.Rules.AddRange(availability ?? []);
        return Add(offer);
    }

    public OrviContentItem Add(OrviContentItem item)
    {
        Catalogue.ContentItems.Add(item);
        return item;
    }

    /// <summary>
    /// Payouts and pools go into Settings, which the economy receives, and not into Catalogue like
    /// the shop items.
    /// </summary>
    public PayoutContentItem Payout(int id, string name, int min, int max, int unitValue = 1, int weight = 1, int rewardId = 1)
    {
        var item = new PayoutContentItem { ItemID = id, ItemName = name, MinAmount = min, MaxAmount = max, UnitValue = unitValue, Weight = weight, RewardID = rewardId };
        Settings.PayoutContentItems.Add(item);
        return item;
    }

    public PayoutSpecification Pool(string context, PayoutDrawMode mode, int modeValue, string[] items, int minItems = 1, int maxItems = 1,
        params ScriptedPayoutResult[] scripted)
    {
        var spec = new PayoutSpecification
        {
            PayoutContext = context, DrawMode = mode, DrawModeValue = modeValue, MinItemsPerDraw = minItems, MaxItemsPerDraw = maxItems,
            IncludedPayoutItems = [.. items], ScriptedPayouts = [.. scripted],
        };
        Settings.AllPayoutSpecs.Add(spec);
        return spec;
    }

    public bool Logged(string text) => Records.LoggedText(text);

    public void Dispose() => Records.Dispose();
}
