/*
 * Tests how PreferenceStore saves in the background, using a store whose writes stop at a gate. A
 * test starts a save, waits until Persist is entered, changes values while the write is held, and
 * then releases it. Three semaphores pass these steps between the test and the writing thread, and
 * Written records the level of each successful write in order. The log is replaced for the
 * duration of a test, because Log.Current is shared state.
 */
namespace Engine.Tests.Storage;

/// <summary>The per-frame save of a store that writes slowly: off the caller's thread, coalesced, in order.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    /// <summary>
    /// Upper limit for each wait, so a write that never comes fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Logger _log = new(console: TextWriter.Null);
    private readonly GatedStore _store = new();

    public BackgroundSaveTests() => Log.Current = _log;

    public void Dispose()
    {
        // Opened first, so that no write is left waiting at the gate when the test ends.
        _store.Open();
        Log.Reset();
        _log.Dispose();
    }

    /// <summary>A store whose writes wait at a gate the test opens, and which records what each write held.</summary>
    private sealed class GatedStore : PreferenceStore
    {
        private readonly SemaphoreSlim _gate = new(0);
        private readonly SemaphoreSlim _started = new(0);
        private readonly SemaphoreSlim _finished = new(0);
        private volatile bool _open;

        public List<int> Written { get; } = [];

        public Func<bool> Outcome { get; set; } = () => true;

        private protected override bool WritesInBackground => true;

        public void WaitUntilWriting() => Assert.True(_started.Wait(Patience), "no write started");

        public void LetOneWriteFinish()
        {
            _gate.Release();
            Assert.True(_finished.Wait(Patience), "the write did not finish");
        }

        /// <summary>Lets every write through from now on.</summary>
        public void Open()
        {
            // The flag lets later writes pass without waiting, and the permits free a write that
            // already found the gate closed.
            _open = true;
            _gate.Release(100);
        }

        private protected override bool Persist(Dictionary<string, PreferenceEntry> all, PreferenceChanges changes, bool complete)
        {
            _started.Release();
            // Runs on the writing thread. The failed assertion therefore surfaces inside the
            // store, not directly in the test.
            if (!_open) Assert.True(_gate.Wait(Patience), "the test never let the write finish");
            try
            {
                var ok = Outcome();
                lock (Written)
                {
                    // Read after the gate opens: if the store passed its live values and not a
                    // snapshot, a change made during the write would show up here.
                    if (ok) Written.Add(all["level"].Int);
                }
                return ok;
            }
            finally
            {
                // Released even when Outcome throws. The store handles the result only after this,
                // so tests that need its new state still spin on IsDirty or IsWritingInBackground.
                _finished.Release();
            }
        }
    }

    [Fact]
    public void A_background_save_returns_at_once_and_the_store_stays_usable_while_it_writes()
    {
        _store.SetInt("level", 1);

        _store.SaveIfDirtyInBackground();
        _store.WaitUntilWriting();
        _store.SetInt("level", 2);

        Assert.Equal(2, _store.GetInt("level"));
        Assert.True(_store.IsDirty);
        _store.LetOneWriteFinish();
        Assert.True(_store.IsDirty); // the 2 came after the snapshot
        _store.SaveIfDirtyInBackground();
        _store.WaitUntilWriting();
        _store.LetOneWriteFinish();
        SpinWait.SpinUntil(() => !_store.IsDirty, Patience);
        Assert.Equal([1, 2], _store.Written);
    }

    [Fact]
    public void Calls_while_a_write_is_under_way_go_out_together_with_the_next_write()
    {
        _store.SetInt("level", 1);
        _store.SaveIfDirtyInBackground();
        _store.WaitUntilWriting();

        // These nine calls find a write under way and start none of their own. The next call after
        // it ends writes just the newest value, hence 1 and then 10.
        for (var level = 2; level <= 10; level++)
        {
            _store.SetInt("level", level);
            _store.SaveIfDirtyInBackground();
        }
        _store.LetOneWriteFinish();
        SpinWait.SpinUntil(() => !_store.IsWritingInBackground, Patience);
        _store.SaveIfDirtyInBackground();
        _store.WaitUntilWriting();
        _store.LetOneWriteFinish();

        Assert.Equal([1, 10], _store.Written);
    }

    [Fact]
    public async Task Save_waits_for_the_write_under_way_and_the_newest_values_land_last()
    {
        _store.SetInt("level", 1);
        _store.SaveIfDirtyInBackground();
        _store.WaitUntilWriting();
        _store.SetInt("level", 2);
        // Save blocks until the held write is done, so it runs on another thread while this one
        // opens the gate.
        var save = Task.Run(_store.Save);

        _store.Open();

        await save.WaitAsync(Patience);
        Assert.Equal([1, 2], _store.Written);
        Assert.False(_store.IsDirty);
    }

    [Theory]
    [InlineData("fails")]
    [InlineData("throws")]
    public void A_failed_background_write_keeps_the_changes_and_the_next_call_tries_again(string failure)
    {
        var attempts = 0;
        // The first attempt returns false or throws, depending on the case, and later ones
        // succeed.
        _store.Outcome = () => ++attempts > 1 || (failure == "throws" ? throw new InvalidOperationException("disk gone") : false);
        _store.Open();
        _store.SetInt("level", 4);

        _store.SaveIfDirtyInBackground();
        _store.WaitUntilWriting();
        SpinWait.SpinUntil(() => !_store.IsWritingInBackground, Patience);
        Assert.True(_store.IsDirty);
        _store.SaveIfDirtyInBackground();
        // SpinUntil gives up quietly after Patience, so a retry that never lands is caught by the
        // assertions below.
        SpinWait.SpinUntil(() => !_store.IsDirty, Patience);

        Assert.Equal([4], _store.Written);
        // A thrown exception is logged once with its message, while a plain false leaves no such
        // entry.
        Assert.Equal(failure == "throws" ? 1 : 0, _log.GetRecent().Count(e => e.Message.Contains("disk gone", StringComparison.Ordinal)));
    }
}
