/*
 * Tests the journal beside the preferences file, to which SaveChanges adds one line of changes per
 * call while Save rewrites the whole file and removes the journal. A new store reads the file
 * first and then applies the journal lines in order, so most tests save, sometimes damage the
 * files by hand, and open again. They also cover folding a grown journal into the file, size
 * limits and closing a store during a write. A second class checks the size-limited file reading
 * on its own.
 */
using System.Text;

namespace Engine.Tests.Storage;

/// <summary>The file store's journal: changes saved often cost what changed, and read back exactly, also after a crash.</summary>
public sealed class PreferenceJournalTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Logger _log = new(console: TextWriter.Null);

    private string PrefsPath => _dir.File("prefs.json");

    private string JournalPath => PrefsPath + ".journal";

    private FilePreferenceStore Open(long maxFileBytes = FilePreferenceStore.DefaultMaxFileBytes) => new(PrefsPath, _log, maxFileBytes);

    /// <summary>
    /// Starts at Warning, lower than a check for errors alone would, so an empty result also rules
    /// out warnings. It is evaluated anew at each use.
    /// </summary>
    private IEnumerable<LogEntry> Problems => _log.GetRecent().Where(e => e.Type >= LogType.Warning);

    [Fact]
    public void Saved_changes_go_to_the_journal_and_a_new_start_reads_file_and_journal_exactly()
    {
        var store = Open();
        store.SetInt("coins", 5);
        store.SetString("name", "Ana é 😀");
        store.Save();
        // Kept to show below that SaveChanges leaves the main file alone.
        var file = File.ReadAllText(PrefsPath);

        store.SetInt("coins", 6);
        store.SetFloat("volume", float.NaN);
        store.DeleteKey("name");
        store.SaveChanges();
        store.SetString("name", "Bia \"B\"\n");
        store.SaveChanges();

        Assert.Equal(file, File.ReadAllText(PrefsPath));
        // Two calls, two lines, although the first carried three changes. The line break inside
        // the name must be escaped, or it would split its line.
        Assert.Equal(2, File.ReadAllLines(JournalPath).Length);
        var reopened = Open();
        Assert.Equal(6, reopened.GetInt("coins"));
        Assert.True(float.IsNaN(reopened.GetFloat("volume")));
        // The first line deletes the name and the second sets it again, so this value depends on
        // applying the lines in order.
        Assert.Equal("Bia \"B\"\n", reopened.GetString("name"));
        Assert.False(reopened.IsDirty);

        // The clearing must survive along with the new key: coins and name are still in the main
        // file and would otherwise come back at the next start.
        store.DeleteAll();
        store.SetInt("level", 2);
        store.SaveChanges();
        Assert.Equal((false, false, 2), (Open().HasKey("coins"), Open().HasKey("name"), Open().GetInt("level")));
        Assert.Empty(Problems);
    }

    /// <summary>
    /// The placeholder {0} receives the part of the old text that was kept, so a pattern adds only
    /// what is new at the end.
    /// </summary>
    public static TheoryData<string, string> LongTextChanges => new()
    {
        { "grows at its end", "{0}x9," },
        { "shrinks at its start", "{0}" },
        { "both", "{0}y7,y8," },
        { "a surrogate pair at the cut", "{0}😀" },
    };

    [Theory]
    [MemberData(nameof(LongTextChanges))]
    public void A_long_text_changed_at_its_ends_is_journaled_as_the_change_and_reads_back_exactly(string change, string pattern)
    {
        // 500 ids of 8 characters make 4000. Cutting the first 80 characters below removes ten
        // whole ids.
        var ids = string.Concat(Enumerable.Range(0, 500).Select(i => $"id-{i:D4},"));
        // 😁 and 😀 share their first UTF-16 unit and differ only in the second. A comparison by
        // single chars would cut between the two, leaving half a pair that UTF-8 cannot carry.
        var before = change == "a surrogate pair at the cut" ? ids + "😁" : ids;
        var kept = change is "shrinks at its start" or "both" ? ids[80..] : ids;
        var after = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, kept);
        var store = Open();
        store.SetString("lookup", before);
        store.Save();

        store.SetString("lookup", after);
        store.SaveChanges();

        // The whole text would take about 4000 bytes, so staying below 300 proves that only the
        // changed ends were written.
        Assert.True(new FileInfo(JournalPath).Length < 300, $"{change}: the journal holds {new FileInfo(JournalPath).Length} bytes");
        Assert.Equal(after, Open().GetString("lookup"));
    }

    [Fact]
    public void The_journal_folds_into_the_file_once_it_outgrows_it_and_a_full_save_empties_it()
    {
        var store = Open();
        // Each blob repeats a different letter, so neighbouring values share no start or end and
        // the journal has to take each one whole.
        static string Blob(int i) => new((char)('a' + i), 200_000);
        for (var i = 0; i < 8; i++)
        {
            store.SetString("blob", Blob(i));
            store.SaveChanges();
        }

        // At least 1 MiB: six changes of 200 KB fill the journal, the seventh goes to the file and the journal starts anew.
        Assert.Equal(Blob(6), ReadFileOnly().GetString("blob"));
        // After five blobs the journal holds about 1,000,000 bytes, under 1,048,576, so the sixth
        // is still added. The seventh, Blob(6), finds it over the limit and goes to the file,
        // leaving Blob(7) alone in the new journal.
        Assert.Single(File.ReadAllLines(JournalPath));
        Assert.Equal(Blob(7), Open().GetString("blob"));

        store.Save();
        // The full file now holds everything, so old lines must not remain to be applied over it.
        Assert.False(File.Exists(JournalPath));
        Assert.Equal(Blob(7), Open().GetString("blob"));
    }

    [Fact]
    public void A_change_cut_short_by_a_crash_is_left_out_and_the_journal_goes_on_after_the_last_whole_one()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.SaveChanges();
        store.SetInt("coins", 2);
        store.SaveChanges();
        var whole = File.ReadAllBytes(JournalPath);
        // Length of the first line with its line break, which is where the last whole change ends.
        var firstLine = Array.IndexOf(whole, (byte)'\n') + 1;
        // Dropping five bytes takes the final line break and the end of the second change, as a
        // crash during the append would.
        File.WriteAllBytes(JournalPath, whole[..(whole.Length - 5)]);

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("coins"));
        // Opening cuts the journal back to the whole line. Otherwise the next change would be
        // glued to the torn one and both would be unreadable.
        Assert.Equal(firstLine, new FileInfo(JournalPath).Length);
        Assert.Contains("cut short", Assert.Single(Problems).Message);

        reopened.SetInt("coins", 3);
        reopened.SaveChanges();
        Assert.Equal(3, Open().GetInt("coins"));
        Assert.Single(Problems);
    }

    [Fact]
    public void A_damaged_line_followed_by_others_sets_the_journal_aside_keeping_what_came_before()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.SaveChanges();
        File.AppendAllText(JournalPath, "{\"set\": {\"coins\": 2}, \"delete\": []}\n{\"set\": {}, \"delete\": [\"coins\"]}\n");

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("coins"));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.json.journal.corrupt-*"));
        var error = Assert.Single(Problems);
        Assert.Contains("line 2", error.Message);
        Assert.Contains(aside, error.Message);
        // The value 1 now exists only in memory and in the journal set aside, so the store must
        // count as unsaved.
        Assert.True(reopened.IsDirty);
        reopened.SaveChanges(); // a whole file: nothing may depend on the journal set aside
        Assert.True(File.Exists(PrefsPath));
        Assert.False(File.Exists(JournalPath));
        Assert.Equal(1, Open().GetInt("coins"));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.journal")]
    public void A_file_above_the_size_limit_is_set_aside_with_its_size_and_the_store_starts_without_it(string oversized)
    {
        var store = Open();
        store.SetString("keep", "kept");
        store.Save();
        // 5000 letters and 58 characters around them give 5058 bytes, or 4.9 KiB, above the limit
        // of 4096 bytes.
        var big = "{\"version\": 1, \"entries\": {\"x\": {\"t\": \"string\", \"v\": \"" + new string('z', 5000) + "\"}}}";
        File.WriteAllText(_dir.File(oversized), oversized.EndsWith(".journal", StringComparison.Ordinal) ? big.Replace("\n", " ") + "\n" : big);

        var reopened = Open(maxFileBytes: 4096);

        // An oversized main file takes "keep" with it, since it overwrote the saved one. An
        // oversized journal leaves the main file readable, so the value stays.
        Assert.Equal(oversized == "prefs.json" ? "" : "kept", reopened.GetString("keep"));
        Assert.False(reopened.HasKey("x"));
        Assert.Single(Directory.GetFiles(_dir.Path, oversized + ".corrupt-*"));
        var error = Assert.Single(Problems);
        Assert.Contains("the file is 4.9 KiB, above the limit of 4.0 KiB", error.Message);
    }

    [Fact]
    public void A_closed_store_waits_for_its_write_and_then_writes_nothing()
    {
        // Shared beyond this test, so the finally block has to reset it even when an assertion
        // fails; Dispose closes this logger afterwards.
        Log.Current = _log;
        try
        {
            var store = Open();
            store.SetString("big", new string('b', 3_000_000));
            store.Save();
            store.SetString("big", new string('c', 3_000_000));
            // Three million characters make it likely that the write is still running when Dispose
            // is called, which must then wait for it.
            store.SaveIfDirtyInBackground();
            store.Dispose();
            // Sorted, because the order in which a folder lists its files is not guaranteed.
            string[] files = [.. Directory.GetFiles(_dir.Path).Order()];
            var contents = files.Select(File.ReadAllBytes).ToList();

            store.SetInt("late", 1);
            store.SaveChanges();
            store.SaveIfDirtyInBackground();
            store.Save();
            // Gives a background write that was wrongly started time to show up in the comparison
            // below.
            Thread.Sleep(50);

            // Whether the write had begun or not, it is whole, and nothing came after it.
            Assert.Equal(files, Directory.GetFiles(_dir.Path).Order());
            Assert.Equal(contents, files.Select(File.ReadAllBytes));
            Assert.DoesNotContain(PrefsPath + ".tmp", files);
            Assert.False(Open().HasKey("late"));
            // Three save calls on the closed store give one message, so the lost change is
            // reported without repeating it.
            Assert.Contains("not saved", Assert.Single(Problems).Message);
        }
        finally
        {
            Log.Reset();
        }
    }

    /// <summary>
    /// Copies the main file under a name that has no journal beside it, so the store shows what the
    /// file alone contains.
    /// </summary>
    private FilePreferenceStore ReadFileOnly()
    {
        var copy = _dir.File("file-only.json");
        File.Copy(PrefsPath, copy, overwrite: true);
        return new FilePreferenceStore(copy, _log);
    }

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }
}

public sealed class SizeLimitedFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    [Fact]
    public void A_file_at_the_limit_is_read_whole_and_one_byte_more_is_refused()
    {
        // The byte order mark takes 3 bytes in UTF-8, so with 97 letters the file is exactly 100
        // bytes. The mark counts towards the limit but is not part of the text returned.
        File.WriteAllBytes(_dir.File("at"), Encoding.UTF8.GetBytes("\uFEFF" + new string('a', 97)));
        File.WriteAllBytes(_dir.File("over"), new byte[101]);

        Assert.Equal(new string('a', 97), SizeLimitedFile.ReadAllText(_dir.File("at"), 100));
        var error = Assert.Throws<FileTooLargeException>(() => SizeLimitedFile.ReadAllBytes(_dir.File("over"), 100));
        Assert.Equal("the file is 101 bytes, above the limit of 100 bytes", error.Message);
        Assert.Equal(_dir.File("over"), error.FilePath);
    }

    [Fact]
    public void A_file_without_a_size_is_refused_once_the_limit_is_read()
    {
        // This Unix device yields zeros without end and has no useful length, so only counting
        // while reading can stop it. The message therefore names the limit, 1 << 20 bytes or 1.0
        // MiB, but no file size.
        if (!File.Exists("/dev/zero")) return;

        var error = Assert.Throws<FileTooLargeException>(() => SizeLimitedFile.ReadAllBytes("/dev/zero", 1 << 20));

        Assert.Equal("the file is larger than the limit of 1.0 MiB", error.Message);
    }

    public void Dispose() => _dir.Dispose();
}
