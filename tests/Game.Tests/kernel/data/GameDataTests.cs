using Orvi.Common.Data;
using Orvi.Common.Data.Models;

namespace Game.Tests.Kernel.Data;

public sealed class GameDataTests : IDisposable
{
    private readonly DataFixture fx = new();
    private readonly List<string> calls = [];

    public void Dispose() => fx.Dispose();

    private GameData<PlayerData> Holder()
    {
        var holder = new GameData<PlayerData>(PlayerData.storageKey, fx.Services);
        holder.SubscribeResultCallbackListener((type, ok, message) => calls.Add($"{type.Name} {ok} {message}"));
        holder.SubscribeDataLoadedListener(data => calls.Add($"data level {data.currentLevel}"));
        return holder;
    }

    [Fact]
    public void Load_publishes_the_result_then_the_record_and_stamps_server_time()
    {
        fx.Store.SetString(PlayerData.storageKey, """{"currentLevel":4}""");
        var holder = Holder();

        holder.RequestData();

        Assert.Equal(["PlayerData True INFO: Data Loaded Succesfully", "data level 4"], calls);
        Assert.False(holder.Dirty);
        Assert.Equal(fx.Now, holder.LastUpdate);
        Assert.Equal(0, holder.Data!.bestScore); // fields the text lacks keep their default-constructed values
    }

    [Fact]
    public void A_missing_key_fails_and_leaves_no_record()
    {
        var holder = Holder();

        holder.RequestData();

        Assert.Equal(["PlayerData False ERROR: Data does not exist"], calls);
        Assert.Null(holder.Data);
        Assert.False(holder.Dirty);
    }

    [Fact]
    public void A_loaded_holder_republishes_its_record_without_reading_the_store()
    {
        fx.Store.SetString(PlayerData.storageKey, """{"currentLevel":4}""");
        var holder = Holder();
        holder.RequestData();
        calls.Clear();
        fx.Store.SetString(PlayerData.storageKey, """{"currentLevel":9}""");

        holder.RequestData();

        Assert.Equal(["data level 4", "PlayerData True data is already up to date"], calls);

        holder.ResetData();
        holder.RequestData();
        Assert.Equal(9, holder.Data!.currentLevel);
    }

    [Fact]
    public void A_request_while_waiting_for_a_response_does_nothing_until_the_flag_clears()
    {
        fx.Store.SetString(PlayerData.storageKey, """{"currentLevel":4}""");
        var holder = Holder();
        holder.WaitingForResponse = true;

        holder.RequestData();
        Assert.Empty(calls);
        Assert.Null(holder.Data);

        holder.WaitingForResponse = false;
        holder.RequestData();
        Assert.Equal(4, holder.Data!.currentLevel);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"currentLevel":"many"}""")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void An_unreadable_record_is_kept_under_a_side_key_logged_and_reported_as_failed(string text)
    {
        fx.Store.SetString(PlayerData.storageKey, text);
        var holder = Holder();

        holder.RequestData();

        Assert.Equal(["PlayerData False ERROR: Data cannot be read"], calls);
        Assert.Null(holder.Data);
        Assert.False(fx.Store.HasKey(PlayerData.storageKey));
        var sideKey = $"{PlayerData.storageKey}.corrupt-{fx.Now}";
        Assert.Equal(text, fx.Store.GetString(sideKey));
        Assert.Contains(fx.Logged(LogType.Error), e => e.Message.Contains(sideKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_unreadable_text_does_not_overwrite_the_first_one_kept()
    {
        fx.Store.SetString(PlayerData.storageKey, "first");
        Holder().RequestData();
        fx.Store.SetString(PlayerData.storageKey, "second");
        Holder().RequestData();

        Assert.Equal("first", fx.Store.GetString($"{PlayerData.storageKey}.corrupt-{fx.Now}"));
        Assert.Equal("second", fx.Store.GetString($"{PlayerData.storageKey}.corrupt-{fx.Now}-2"));
    }

    [Fact]
    public void Save_writes_the_changed_record_and_keeps_the_holder_clean()
    {
        PlayerData.StoreDefaultData(fx.Store);
        var holder = Holder();
        holder.RequestData();
        holder.Data!.bestScore = 42;

        holder.SaveData();

        Assert.False(holder.Dirty);
        Assert.Equal(42, RecordJson.FromJson<PlayerData>(fx.Store.GetString(PlayerData.storageKey)).bestScore);
    }

    [Fact]
    public void Saving_before_any_record_was_loaded_is_a_clear_error()
    {
        var holder = Holder();
        var error = Assert.Throws<InvalidOperationException>(holder.SaveData);
        Assert.Contains(PlayerData.storageKey, error.Message);
        Assert.False(fx.Store.HasKey(PlayerData.storageKey));
    }
}
