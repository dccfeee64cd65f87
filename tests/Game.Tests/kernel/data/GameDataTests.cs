/*
 * Pins down the life cycle of a GameData holder, with PlayerData as the example: request, publish,
 * reset, save and the ways a load can fail. Holder attaches both kinds of listener to the one list
 * _calls, so a test can check the order of callbacks as well as their content. Text is put
 * straight into the store, bypassing the holder, which makes it visible whether a request really
 * read the store or answered from memory.
 */
using Orvi.Common.Data;
using Orvi.Common.Data.Models;

namespace Game.Tests.Kernel.Data;

public sealed class GameDataTests : IDisposable
{
    private readonly DataFixture _fx = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Returns a holder that has loaded nothing yet, with its listeners already attached, so _calls
    /// misses no callback of the first request.
    /// </summary>
    private GameData<PlayerData> Holder()
    {
        var holder = new GameData<PlayerData>(PlayerData.storageKey, _fx.Services);
        holder.SubscribeResultCallbackListener((type, ok, message) => _calls.Add($"{type.Name} {ok} {message}"));
        holder.SubscribeDataLoadedListener(data => _calls.Add($"data level {data.currentLevel}"));
        return holder;
    }

    [Fact]
    public void Load_publishes_the_result_then_the_record_and_stamps_server_time()
    {
        _fx.Store.SetString(PlayerData.storageKey, """{"currentLevel":4}""");
        var holder = Holder();

        holder.RequestData();

        Assert.Equal(["PlayerData True INFO: Data Loaded Succesfully", "data level 4"], _calls);
        Assert.False(holder.Dirty);
        Assert.Equal(_fx.Now, holder.LastUpdate);
        Assert.Equal(0, holder.Data!.bestScore); // fields the text lacks keep their default-constructed values
    }

    [Fact]
    public void A_missing_key_fails_and_leaves_no_record()
    {
        var holder = Holder();

        holder.RequestData();

        // A failed load reports its result alone; data listeners are not called, so they need not
        // handle a missing record.
        Assert.Equal(["PlayerData False ERROR: Data does not exist"], _calls);
        Assert.Null(holder.Data);
        Assert.False(holder.Dirty);
    }

    [Fact]
    public void A_loaded_holder_republishes_its_record_without_reading_the_store()
    {
        _fx.Store.SetString(PlayerData.storageKey, """{"currentLevel":4}""");
        var holder = Holder();
        holder.RequestData();
        _calls.Clear();
        // Changed without the holder's knowledge: a level of 9 in the next callback would betray a
        // second read.
        _fx.Store.SetString(PlayerData.storageKey, """{"currentLevel":9}""");

        holder.RequestData();

        // When republishing, the record comes before the result, the reverse of a fresh load, so
        // listeners cannot count on one order.
        Assert.Equal(["data level 4", "PlayerData True data is already up to date"], _calls);

        // Drops the loaded record, so the next request goes to the store again and finds level 9.
        holder.ResetData();
        holder.RequestData();
        Assert.Equal(9, holder.Data!.currentLevel);
    }

    [Fact]
    public void A_request_while_waiting_for_a_response_does_nothing_until_the_flag_clears()
    {
        _fx.Store.SetString(PlayerData.storageKey, """{"currentLevel":4}""");
        var holder = Holder();
        holder.WaitingForResponse = true;

        // The request is dropped, not postponed: no callback comes, and clearing the flag does not
        // replay it, so the test has to ask again.
        holder.RequestData();
        Assert.Empty(_calls);
        Assert.Null(holder.Data);

        holder.WaitingForResponse = false;
        holder.RequestData();
        Assert.Equal(4, holder.Data!.currentLevel);
    }

    /// <summary>
    /// Valid JSON can be unreadable too: a word where a number belongs, or an array at the root, is
    /// treated like broken text.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"currentLevel":"many"}""")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void An_unreadable_record_is_kept_under_a_side_key_logged_and_reported_as_failed(string text)
    {
        _fx.Store.SetString(PlayerData.storageKey, text);
        var holder = Holder();

        holder.RequestData();

        Assert.Equal(["PlayerData False ERROR: Data cannot be read"], _calls);
        Assert.Null(holder.Data);
        // The text is moved, not copied. With the main key gone, the next load sees a missing
        // record, which a default can then replace.
        Assert.False(_fx.Store.HasKey(PlayerData.storageKey));
        var sideKey = $"{PlayerData.storageKey}.corrupt-{_fx.Now}";
        Assert.Equal(text, _fx.Store.GetString(sideKey));
        Assert.Contains(_fx.Logged(LogType.Error), e => e.Message.Contains(sideKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_unreadable_text_does_not_overwrite_the_first_one_kept()
    {
        _fx.Store.SetString(PlayerData.storageKey, "first");
        Holder().RequestData();
        _fx.Store.SetString(PlayerData.storageKey, "second");
        Holder().RequestData();

        Assert.Equal("first", _fx.Store.GetString($"{PlayerData.storageKey}.corrupt-{_fx.Now}"));
        // Both failures carry the same fixture time, so the side keys would collide; the second
        // gets the suffix -2 and the first text survives.
        Assert.Equal("second", _fx.Store.GetString($"{PlayerData.storageKey}.corrupt-{_fx.Now}-2"));
    }

    [Fact]
    public void Save_writes_the_changed_record_and_keeps_the_holder_clean()
    {
        PlayerData.StoreDefaultData(_fx.Store);
        var holder = Holder();
        holder.RequestData();
        // Changed directly on the record, without telling the holder; SaveData writes whatever the
        // record contains at that moment.
        holder.Data!.bestScore = 42;

        holder.SaveData();

        Assert.False(holder.Dirty);
        Assert.Equal(42, RecordJson.FromJson<PlayerData>(_fx.Store.GetString(PlayerData.storageKey)).bestScore);
    }

    [Fact]
    public void Saving_before_any_record_was_loaded_is_a_clear_error()
    {
        var holder = Holder();
        var error = Assert.Throws<InvalidOperationException>(holder.SaveData);
        Assert.Contains(PlayerData.storageKey, error.Message);
        // The error comes before any write, so no empty record ends up under the key.
        Assert.False(_fx.Store.HasKey(PlayerData.storageKey));
    }
}
