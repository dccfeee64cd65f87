namespace Engine.Tests.Storage;

/// <summary>The per-frame save of a store that writes slowly: off the caller's thread, coalesced, in order.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Logger log = new(console: TextWriter.Null);
    private readonly GatedStore store = new();

    public BackgroundSaveTests() => Log.Current = log;

    public void Dispose()
    {
        store.Open();
        Log.Reset();
        log.Dispose();
    }

    /// <summary>A store whose writes wait at a gate the test opens, and which records what each write held.</summary>
    private sealed class GatedStore : PreferenceStore
    {
        private readonly SemaphoreSlim gate = new(0);
        private readonly SemaphoreSlim started = new(0);
        private readonly SemaphoreSlim finished = new(0);
        private volatile bool open;

        public List<int> Written { get; } = [];

        public Func<bool> Outcome { get; set; } = () => true;

        private protected override bool WritesInBackground => true;

        public void WaitUntilWriting() => Assert.True(started.Wait(Patience), "no write started");

        public void LetOneWriteFinish()
        {
            gate.Release();
            Assert.True(finished.Wait(Patience), "the write did not finish");
        }

        /// <summary>Lets every write through from now on.</summary>
        public void Open()
        {
            open = true;
            gate.Release(100);
        }

        private protected override bool Persist(Dictionary<string, PreferenceEntry> all, PreferenceChanges changes, bool complete)
        {
            started.Release();
            if (!open) Assert.True(gate.Wait(Patience), "the test never let the write finish");
            try
            {
                var ok = Outcome();
                lock (Written)
                {
                    if (ok) Written.Add(all["level"].Int);
                }
                return ok;
            }
            finally
            {
                finished.Release();
            }
        }
    }

    [Fact]
    public void A_background_save_returns_at_once_and_the_store_stays_usable_while_it_writes()
    {
        store.SetInt("level", 1);

        store.SaveIfDirtyInBackground();
        store.WaitUntilWriting();
        store.SetInt("level", 2);

        Assert.Equal(2, store.GetInt("level"));
        Assert.True(store.IsDirty);
        store.LetOneWriteFinish();
        Assert.True(store.IsDirty); // the 2 came after the snapshot
        store.SaveIfDirtyInBackground();
        store.WaitUntilWriting();
        store.LetOneWriteFinish();
        SpinWait.SpinUntil(() => !store.IsDirty, Patience);
        Assert.Equal([1, 2], store.Written);
    }

    [Fact]
    public void Calls_while_a_write_is_under_way_go_out_together_with_the_next_write()
    {
        store.SetInt("level", 1);
        store.SaveIfDirtyInBackground();
        store.WaitUntilWriting();

        for (var level = 2; level <= 10; level++)
        {
            store.SetInt("level", level);
            store.SaveIfDirtyInBackground();
        }
        store.LetOneWriteFinish();
        SpinWait.SpinUntil(() => !store.IsWritingInBackground, Patience);
        store.SaveIfDirtyInBackground();
        store.WaitUntilWriting();
        store.LetOneWriteFinish();

        Assert.Equal([1, 10], store.Written);
    }

    [Fact]
    public void Save_waits_for_the_write_under_way_and_the_newest_values_land_last()
    {
        store.SetInt("level", 1);
        store.SaveIfDirtyInBackground();
        store.WaitUntilWriting();
        store.SetInt("level", 2);
        var save = Task.Run(store.Save);

        store.Open();

        Assert.True(save.Wait(Patience));
        Assert.Equal([1, 2], store.Written);
        Assert.False(store.IsDirty);
    }

    [Theory]
    [InlineData("fails")]
    [InlineData("throws")]
    public void A_failed_background_write_keeps_the_changes_and_the_next_call_tries_again(string failure)
    {
        var attempts = 0;
        store.Outcome = () => ++attempts > 1 || (failure == "throws" ? throw new InvalidOperationException("disk gone") : false);
        store.Open();
        store.SetInt("level", 4);

        store.SaveIfDirtyInBackground();
        store.WaitUntilWriting();
        SpinWait.SpinUntil(() => !store.IsWritingInBackground, Patience);
        Assert.True(store.IsDirty);
        store.SaveIfDirtyInBackground();
        SpinWait.SpinUntil(() => !store.IsDirty, Patience);

        Assert.Equal([4], store.Written);
        Assert.Equal(failure == "throws" ? 1 : 0, log.GetRecent().Count(e => e.Message.Contains("disk gone", StringComparison.Ordinal)));
    }
}
