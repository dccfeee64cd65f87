/*
 * Holds the in-memory store and the file store to the same behaviour through their common
 * interface: one type per key, dirty only after a real change, and writes from several threads
 * during saves. Each theory receives the kind as a string and builds the store with Create inside
 * the test, where the temporary folder and the log of that instance are available.
 */
namespace Engine.Tests.Storage;

/// <summary>Rules both stores share, run against each.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Logger _log = new(console: TextWriter.Null);

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Calling this twice with "file" opens the same path again and so reads back what was saved;
    /// "memory" gives an empty store each time.
    /// </summary>
    private IPreferenceStore Create(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(_dir.File("prefs.json"), _log);

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_type_and_other_types_read_as_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Ana");

        Assert.Equal(5, store.GetInt("coins"));
        // The stored 5 is not converted to 5f: a read of another type gets the default, just as
        // for a missing key.
        Assert.Equal(0f, store.GetFloat("coins"));
        Assert.Equal("fallback", store.GetString("coins", "fallback"));
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal(7, store.GetInt("name", 7));
        Assert.Equal("", store.GetString("missing"));
        Assert.True(store.HasKey("volume"));
        Assert.False(store.HasKey("missing"));

        store.SetString("coins", "many");
        // Setting a string replaced the int under the same key; the two do not live side by side.
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal("many", store.GetString("coins"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Only_real_changes_make_the_store_dirty(string kind)
    {
        var store = Create(kind);
        Assert.False(store.IsDirty);

        store.SetInt("level", 3);
        Assert.True(store.IsDirty);
        store.SaveIfDirty();
        Assert.False(store.IsDirty);

        // Setting the value already held and deleting an absent key change nothing, so neither may
        // cause a save.
        store.SetInt("level", 3);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        // The number is equal but the type is not, and that counts as a change.
        store.SetFloat("level", 3f);
        Assert.True(store.IsDirty);
        store.Save();

        store.DeleteKey("level");
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey("level"));
        store.Save();

        // The store is already empty and saved here, so clearing it is no change. Below, clearing
        // removes an entry and leaves the store dirty.
        store.DeleteAll();
        Assert.False(store.IsDirty);
        store.SetString("a", "1");
        store.DeleteAll();
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey("a"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Worker_threads_can_write_while_the_main_thread_saves(string kind)
    {
        var store = Create(kind);
        // Each worker writes 500 keys under its own prefix, so no two threads compete for a key
        // and each expected value is certain.
        var workers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            for (var i = 0; i < 500; i++) store.SetInt($"w{w}.{i}", i);
        }));
        var all = Task.WhenAll(workers);
        for (var frame = 0; !all.IsCompleted; frame++)
        {
            // Alternates direct and background saves, so both kinds meet each other as well as the
            // writers.
            if (frame % 2 == 0) store.SaveIfDirty();
            else store.SaveIfDirtyInBackground();
        }
        // The loop also ends when a worker fails; awaiting then rethrows its exception.
        await all;
        // Catches values set after the last save in the loop, which the reopened store below
        // needs.
        store.Save();

        Assert.All(Enumerable.Range(0, 4), w => Assert.Equal(499, store.GetInt($"w{w}.499", -1)));
        if (kind == "file") Assert.Equal(499, Create(kind).GetInt("w3.499", -1));
        // Failed saves are logged, not thrown, so the log has to be checked as well.
        Assert.DoesNotContain(_log.GetRecent(), e => e.Type >= LogType.Error);
    }

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }
}
