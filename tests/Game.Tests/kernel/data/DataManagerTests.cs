/*
 * Runs the start-up loading of DataManager against a store the test controls. A small world
 * supplies the settings asset, while the store, clock and log come from a DataFixture; Initialized
 * joins the two and returns a manager that has already loaded. Loading works in passes: the first
 * finds which records are missing or unreadable and has defaults written, and the second reads
 * those. LoadAttemptCount and the two first-run flags make this visible, and the later tests push
 * it through damaged text, lost writes and a hard reset.
 */
using Game.Tests.Kit;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using Orvi.Modules.DataManagement;

namespace Game.Tests.Kernel.Data;

/// <summary>The load passes of the data module on a store the test fills, without the rest of the framework.</summary>
public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// One key for each record the manager loads. A new record type belongs here too, and the
    /// expected counts of seven below change with it.
    /// </summary>
    private static readonly string[] RecordKeys =
    [
        PublicAccountData.storageKey, PrivateAccountData.storageKey, InventoryData.storageKey, CurrencyData.storageKey,
        TrackingData.storageKey, PlayerData.storageKey, AdvertisementData.storageKey,
    ];

    private readonly GameWorld _game;
    private readonly DataFixture _fx;

    public DataManagerTests()
    {
        // The settings asset refers to its step by path, so both entries have to be in the
        // content.
        _game = GameWorldBuilder.OnEmptyContent().With(
            ("settings/Step", """{ "$type": "SDKInitializationStep" }"""),
            ("settings/DataSettings", """{ "$type": "DataSettings", "_moduleInitializationStep": { "$asset": "settings/Step" } }""")).Build();
        _fx = new DataFixture(); // after the world, so the log goes to the fixture
    }

    public void Dispose()
    {
        // Taken down in reverse order of construction, because the fixture took over the log after
        // the world was built.
        _fx.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Each call builds a new manager on the same fixture store, so calling it twice acts like
    /// restarting the game. Passing a store replaces that one service; the log and clock remain the
    /// fixture's.
    /// </summary>
    private DataManager Initialized(IPreferenceStore? store = null)
    {
        var services = store == null ? _fx.Services : _fx.Services with { Store = store };
        var manager = new DataManager(() => services);
        manager.Initialize(_game.World.Content.Load<DataSettings>("settings/DataSettings"));
        return manager;
    }

    [Fact]
    public void An_empty_store_gets_the_seven_defaults_in_two_passes_with_both_first_run_flags()
    {
        var manager = Initialized();

        Assert.Equal(2, manager.LoadAttemptCount);
        Assert.True(manager.IsCurrencyNeedsInitialization());
        Assert.True(manager.IsInventoryNeedsInitialization());
        Assert.All(RecordKeys, key => Assert.True(_fx.Store.HasKey(key), key));
        Assert.Equal("default player", manager.GetPublicAccount().Data!.playerName);
        Assert.Equal("", manager.GetPrivateAccount().Data!.email);
        Assert.Empty(manager.GetInventory().Data!.inventory);
        Assert.Equal(0, manager.GetCurrency().Data!.GetCurrencyByID(1).amount);
        Assert.Equal(-1, manager.GetTracking().Data!._sessionStartTime);
        Assert.Equal(5f, manager.GetPlayerData().Data!.mmr);
        Assert.True(manager.GetAdData().Data!.lastBannerRequestStatus);
        // Each record fails once in the first pass and loads once in the second, hence seven of
        // each message.
        Assert.Equal(7, _fx.Logger.GetRecent().Count(e => e.Message == "ERROR: Data does not exist"));
        Assert.Equal(7, _fx.Logger.GetRecent().Count(e => e.Message == "INFO: Data Loaded Succesfully"));
    }

    [Fact]
    public void A_partial_store_gets_only_the_missing_records_and_the_flags_follow_currency_and_inventory()
    {
        _fx.Store.SetString(CurrencyData.storageKey, """{"currencies":[{"currencyID":1,"amount":250}]}""");
        _fx.Store.SetString(PlayerData.storageKey, """{"bestScore":9,"currentLevel":12,"mmr":7.5,"isSoundOn":false,"isVibrationOn":true}""");
        // Kept as raw text to show that a record already present is not written again, not even
        // with equal values in another form.
        var playerText = _fx.Store.GetString(PlayerData.storageKey);

        var manager = Initialized();

        // The flags are separate: the stored currency record clears its own, while the missing
        // inventory record sets the other.
        Assert.False(manager.IsCurrencyNeedsInitialization());
        Assert.True(manager.IsInventoryNeedsInitialization());
        Assert.Equal(250, manager.GetCurrency().Data!.GetCurrencyByID(1).amount);
        Assert.Equal(playerText, _fx.Store.GetString(PlayerData.storageKey));
        Assert.Equal(12, manager.GetPlayerData().Data!.currentLevel);
        Assert.All(RecordKeys, key => Assert.True(_fx.Store.HasKey(key), key));
    }

    [Fact]
    public void A_full_store_is_read_in_one_pass_and_left_as_it_was()
    {
        // This first start only fills the store, so the next manager finds every record in place
        // and needs no second pass.
        Initialized();
        var before = RecordKeys.Select(key => _fx.Store.GetString(key)).ToList();

        var again = Initialized();

        Assert.Equal(1, again.LoadAttemptCount);
        Assert.False(again.IsCurrencyNeedsInitialization() || again.IsInventoryNeedsInitialization());
        Assert.Equal(before, RecordKeys.Select(key => _fx.Store.GetString(key)));
    }

    [Fact]
    public void An_unreadable_record_is_set_aside_replaced_by_its_default_and_the_start_goes_on()
    {
        Initialized();
        // Text cut off in the middle, as an interrupted write could leave it.
        _fx.Store.SetString(CurrencyData.storageKey, """{"currencies":[{"currencyID":1,"amount":""");

        var manager = Initialized();

        Assert.Equal(2, manager.LoadAttemptCount);
        Assert.True(manager.IsCurrencyNeedsInitialization()); // the starting amounts are given again
        // The inventory record was readable, so damage to the currency record does not make the
        // inventory count as new.
        Assert.False(manager.IsInventoryNeedsInitialization());
        Assert.Equal(0, manager.GetCurrency().Data!.GetCurrencyByID(1).amount);
        Assert.Equal("""{"currencies":[{"currencyID":1,"amount":""", _fx.Store.GetString($"{CurrencyData.storageKey}.corrupt-{_fx.Now}"));
        Assert.Contains(_fx.Logged(LogType.Error), e => e.Message.Contains($"\"{CurrencyData.storageKey}\" cannot be read", StringComparison.Ordinal));
        // The general failure message is kept for a record still missing after the last pass; one
        // replaced by its default does not count.
        Assert.DoesNotContain(_fx.Logged(LogType.Error), e => e.Message == "Data Loading Failed !");
    }

    [Fact]
    public void A_record_that_cannot_be_written_is_reported_once_and_left_empty()
    {
        var store = new DroppingStore(PlayerData.storageKey);

        var manager = Initialized(store);

        // The default written after the first pass is lost, so the second pass misses the record
        // again. The manager then gives up instead of looping.
        Assert.Equal(2, manager.LoadAttemptCount);
        // The holder exists but its Data is null, so a caller has to allow for that after a failed
        // load.
        Assert.Null(manager.GetPlayerData().Data);
        Assert.NotNull(manager.GetTracking().Data);
        Assert.Single(_fx.Logged(LogType.Error), e => e.Message == "Data Loading Failed !");
    }

    [Fact]
    public void A_hard_reset_erases_every_key_and_leaves_fresh_holders_with_the_defaults()
    {
        var manager = Initialized();
        var oldHolder = manager.GetPlayerData();
        var oldListenerCalls = 0;
        oldHolder.SubscribeDataLoadedListener(_ => oldListenerCalls++);
        oldHolder.Data!.bestScore = 99;
        oldHolder.SaveData();
        // This key belongs to none of the records, so its disappearance shows that the reset
        // clears the whole store.
        _fx.Store.SetInt("LevelID", 14);
        // Cleared by hand, so the true value checked after the reset can only come from the reset
        // itself.
        manager.SetCurrencyNeedsInitialization(false);

        manager.HardReset();

        Assert.False(_fx.Store.HasKey("LevelID"));
        Assert.NotSame(oldHolder, manager.GetPlayerData());
        Assert.Equal(0, manager.GetPlayerData().Data!.bestScore);
        // Two, not four: the attempt count starts again with the reset.
        Assert.Equal(2, manager.LoadAttemptCount);
        Assert.True(manager.IsCurrencyNeedsInitialization());
        // A request on a loaded holder publishes its record again, which would reach the old
        // listener if subscriptions were carried over. Code that keeps a holder or listens to one
        // must fetch and subscribe again after a hard reset.
        manager.GetPlayerData().RequestData();
        Assert.Equal(0, oldListenerCalls);
    }

    [Fact]
    public void The_holders_are_there_only_after_initialisation()
    {
        var manager = new DataManager(() => _fx.Services);
        // Asking too early throws instead of returning null, so a wrong start order shows up at
        // the call itself.
        Assert.Throws<InvalidOperationException>(() => manager.GetTracking());
    }

    /// <summary>A store that loses every write of one key, as a broken disk would.</summary>
    private sealed class DroppingStore(string lostKey) : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        /// <summary>
        /// The loss is silent: nothing is thrown and HasKey stays false, so the caller notices only
        /// at the next read. Checking SetString is enough because the records are stored as text.
        /// </summary>
        public void SetString(string key, string value) { if (key != lostKey) _inner.SetString(key, value); }
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public bool IsDirty => _inner.IsDirty;
        public void Save() => _inner.Save();
        public void SaveIfDirty() => _inner.SaveIfDirty();
    }
}
