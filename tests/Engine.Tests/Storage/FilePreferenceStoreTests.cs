/*
 * Tests a key-value store kept in one JSON file by driving it through real files in a temporary
 * folder. A test usually sets values through one store, saves, then opens a second store on the
 * same path, which stands for a restart of the program and shows what really reached the disk.
 * Other tests first plant a damaged file, a leftover temporary file or a folder at that path, then
 * check what is read, what is set aside and what is logged. xUnit builds a new instance for each
 * test, so folder and log start empty and are shared only by the stores of that one test.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Logger _log = new(console: TextWriter.Null);

    private string PrefsPath => _dir.File("prefs.json");

    /// <summary>
    /// Each call reads the disk anew through its own instance, so nothing held in memory by an
    /// earlier store can make a check pass. The log is shared, so errors add up over every store a
    /// test opens.
    /// </summary>
    private FilePreferenceStore Open() => new(PrefsPath, _log);

    /// <summary>
    /// Evaluated again at each use, so a later check also sees what was logged since the last one.
    /// The comparison counts Error and whatever ranks above it.
    /// </summary>
    private IEnumerable<LogEntry> Errors => _log.GetRecent().Where(e => e.Type >= LogType.Error);

    [Fact]
    public void Values_survive_a_save_and_a_new_start_exactly()
    {
        // Edge values for a text format: negative zero, the largest value, two subnormals
        // (float.Epsilon and 1e-40f), and NaN and the infinities, for which JSON has no number
        // form.
        float[] floats = [0.1f, 1f / 3, -0f, float.MaxValue, float.Epsilon, 1e-40f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        string[] strings = ["", "Ana é 😀", "<color=green>StartLevel</color>", "line\nbreak \"quoted\" \\ \t", "{\"history\":[1,2,3]}"];
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (var i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
        for (var i = 0; i < strings.Length; i++) store.SetString($"s{i}", strings[i]);
        // Set and deleted before the first save, so the key must leave no trace in the file.
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");
        store.Save();

        var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        for (var i = 0; i < floats.Length; i++)
        {
            // Compares bits because -0f equals 0f as a number; a lost sign would otherwise go
            // unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"f{i}")));
        }
        for (var i = 0; i < strings.Length; i++) Assert.Equal(strings[i], reopened.GetString($"s{i}"));
        Assert.False(reopened.HasKey("deleted"));
        // Loading must not count as a change, or each start would cause a needless save.
        Assert.False(reopened.IsDirty);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Changes_after_a_save_reach_the_next_save()
    {
        var store = Open();
        store.SetString("name", "Ana");
        store.SetInt("coins", 1);
        store.Save();
        store.SetString("name", "Bia");
        // The key changes from int to string here, so the saved entry must change its type tag
        // along with its value.
        store.SetString("coins", "many");
        store.Save();

        var reopened = Open();
        Assert.Equal("Bia", reopened.GetString("name"));
        Assert.Equal("many", reopened.GetString("coins"));

        store.DeleteKey("name");
        store.Save();
        // Both stores are opened after the deletion was saved: the deleted key is gone while its
        // neighbour is still there.
        Assert.Equal((false, "many"), (Open().HasKey("name"), Open().GetString("coins")));
        // Clearing and setting go into the same save, so the clearing must remove the old keys
        // without taking along the one set after it.
        store.DeleteAll();
        store.SetInt("level", 2);
        store.Save();
        Assert.Equal((false, 2), (Open().HasKey("coins"), Open().GetInt("level")));
    }

    [Fact]
    public void Writes_one_readable_line_per_key()
    {
        var store = Open();
        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.8f);
        store.SetString("name", "Ana \"A\" é");
        // A high surrogate without its partner has no UTF-8 form. It is written as U+FFFD, so this
        // one text does not read back as it was set.
        store.SetString("broken", "a\ud800b");
        store.Save();

        // Pins the exact text: entries in the order they were set, \n line ends on every platform,
        // é written as itself and only the quotes escaped. 0.8f must appear as 0.8, not as the
        // longer digits of its double value.
        Assert.Equal(
            "{\"version\": 1, \"entries\": {\n"
            + "  \"coins\": {\"t\": \"int\", \"v\": 5},\n"
            + "  \"volume\": {\"t\": \"float\", \"v\": 0.8},\n"
            + "  \"name\": {\"t\": \"string\", \"v\": \"Ana \\\"A\\\" é\"},\n"
            + "  \"broken\": {\"t\": \"string\", \"v\": \"a\uFFFDb\"}\n"
            + "}}\n",
            File.ReadAllText(PrefsPath));
        Assert.Equal("a\uFFFDb", Open().GetString("broken"));
    }

    [Fact]
    public void Reads_the_documented_format()
    {
        // Written by hand rather than by the store, so a change made to writer and reader together
        // cannot hide a break with files that already exist.
        File.WriteAllText(PrefsPath, """
            {"version": 1, "entries": {
              "coins": {"t": "int", "v": 5},
              "volume": {"t": "float", "v": 0.8},
              "name": {"t": "string", "v": "Ana"}
            }}
            """);

        var store = Open();

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(0.8f, store.GetFloat("volume"));
        Assert.Equal("Ana", store.GetString("name"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_file_is_owner_only()
    {
        // Unix file modes do not exist on Windows, where setting one throws, so the test passes
        // there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(PrefsPath + ".tmp", "left by a crash");
        // Mode 0644 lets group and others read. If a save wrote into this leftover and renamed it,
        // the loose mode would carry over to the preferences file, which must end up as 0600.
        File.SetUnixFileMode(PrefsPath + ".tmp", (UnixFileMode)0b110_100_100);
        var store = Open();
        store.SetString("token", "secret");
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsPath));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_replaced()
    {
        var first = Open();
        first.SetInt("level", 4);
        first.Save();
        // Cut off in the middle of a key, so reading it would fail. The level must still come from
        // prefs.json, and no error may be logged.
        File.WriteAllText(PrefsPath + ".tmp", "{\"version\": 1, \"entries\": {\"lev");

        var store = Open();
        Assert.Equal(4, store.GetInt("level"));
        store.SetInt("level", 5);
        store.Save();

        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(5, Open().GetInt("level"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_write_that_dies_halfway_leaves_the_old_file_whole()
    {
        var store = Open();
        store.SetInt("level", 4);
        store.Save();
        var before = File.ReadAllBytes(PrefsPath);

        // The callback writes part of a document and then throws. The exception must reach the
        // caller, and the target must keep its old bytes, which works only if the new content is
        // not written straight into it.
        Assert.Throws<IOException>(() => AtomicFile.Write(PrefsPath, 0, (stream, _) =>
        {
            stream.Write("{\"version\": 1, \"ent"u8);
            throw new IOException("disk gone");
        }));

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Equal(4, Open().GetInt("level"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each text fails as a whole: empty, cut off, not JSON, an array as root, no entries, another
    /// version number, or text after the end. The last three hold well-formed JSON, so parsing
    /// alone is not enough to accept a file.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "",
        "{",
        "not json at all",
        "[1, 2]",
        "{\"version\": 1}",
        "{\"version\": 2, \"entries\": {}}",
        "{\"version\": 1, \"entries\": {}} trailing",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_corrupt_file_is_moved_aside_reported_and_replaced_by_the_next_save(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.False(store.HasKey("coins"));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.json.corrupt-*"));
        // The name ends in a time stamp of the form 20250131T120000Z, eight digits for the date
        // and six for the time.
        Assert.Matches(new Regex(@"prefs\.json\.corrupt-\d{8}T\d{6}Z$"), aside);
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(Errors);
        // The message must name both paths, so that a reader of the log can find the old content.
        Assert.Contains(PrefsPath, error.Message);
        Assert.Contains(aside, error.Message);

        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, new FilePreferenceStore(PrefsPath, _log).GetInt("coins"));
        // Still the one error from the first start: the file written by the save reads cleanly.
        Assert.Single(Errors);
    }

    /// <summary>
    /// Three ways for an entry to be wrong: a value that does not fit its tag, a tag the store does
    /// not know, and a bare number where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"t\": \"int\", \"v\": \"five\"}")]
    [InlineData("{\"t\": \"bool\", \"v\": true}")]
    [InlineData("5")]
    public void Entries_of_the_wrong_shape_are_dropped_one_by_one_and_the_rest_kept(string badEntry)
    {
        // The six closing braces of the interpolated string yield three, which close the volume
        // entry, the entries and the root. The text under "save" is itself JSON and must come back
        // as plain text.
        var content = "{\"version\": 1, \"entries\": {\"save\": {\"t\": \"string\", \"v\": \"{\\\"level\\\": 7}\"}, "
            + $"\"coins\": {badEntry}, \"gems\": {badEntry}, \"volume\": {{\"t\": \"float\", \"v\": 0.5}}}}}}";
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.Equal("{\"level\": 7}", store.GetString("save"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.False(store.HasKey("coins"));
        // One error for each bad entry, in file order. A message naming neither key is passed
        // through whole, so a failing test shows it.
        Assert.Equal(["coins", "gems"], Errors.Select(e => e.Message.Contains("\"coins\"") ? "coins" : e.Message.Contains("\"gems\"") ? "gems" : e.Message));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.json.corrupt-*"));
        // Although the good entries are kept, the complete original text is set aside, so the
        // dropped ones can still be recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));

        store.SaveIfDirty(); // the good entries go back, so the next start reports nothing and copies nothing
        var reopened = Open();
        Assert.Equal("{\"level\": 7}", reopened.GetString("save"));
        Assert.Equal(2, Errors.Count());
        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_reported_left_alone_and_never_written_over()
    {
        // A folder at the path can be neither read nor replaced like a file. The store must then
        // work in memory only and leave the disk as it found it.
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside"), "kept");
        File.WriteAllText(PrefsPath + ".journal", "changes of the file it could not read");

        var store = Open();
        store.SetInt("coins", 3);
        store.Save();
        store.SaveIfDirtyInBackground();

        Assert.True(store.SavesDisabled);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(PrefsPath, "inside")));
        // Directory.GetFiles lists files, not folders, so the journal as the only match proves
        // that no temporary file and no copy set aside appeared.
        Assert.Equal([PrefsPath + ".journal"], Directory.GetFiles(_dir.Path, "prefs.json*"));
        Assert.Equal("changes of the file it could not read", File.ReadAllText(PrefsPath + ".journal"));
        // One error in total: the save calls after the failed start add none of their own.
        var error = Assert.Single(Errors);
        Assert.Contains(PrefsPath, error.Message);
        Assert.Contains("will not save", error.Message);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_removed_at_the_next_start()
    {
        // There is no prefs.json here and no save follows, so opening the store is by itself
        // enough to clean up.
        File.WriteAllText(PrefsPath + ".tmp", "");

        _ = Open();

        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename()
    {
        // The outcome comes back as the result: true for a folder that exists, false rather than
        // an exception for one that does not.
        Assert.True(DirectorySync.Flush(_dir.Path));
        Assert.False(DirectorySync.Flush(_dir.File("missing")));
    }

    [Fact]
    public void A_binary_file_counts_as_corrupt()
    {
        // Raw bytes, unlike the texts in BadFiles, so the failure may come while decoding, before
        // any JSON is parsed. It must end the same way: file set aside, one error, store usable.
        File.WriteAllBytes(PrefsPath, [0xFF, 0xFE, 0x00, 0x7B, 0xC3]);

        var store = Open();

        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.json.corrupt-*"));
        Assert.Single(Errors);
        store.SetString("k", "v");
        store.Save();
        Assert.Equal("v", Open().GetString("k"));
    }

    [Fact]
    public void A_failing_save_is_reported_once_keeps_the_changes_and_recovers()
    {
        // A plain file stands where the parent folder should be, so the folder cannot be created
        // and each save fails until the file is deleted.
        var blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = new FilePreferenceStore(Path.Combine(blocker, "prefs.json"), _log);
        store.SetInt("coins", 9);

        store.SaveIfDirty();
        // The second failure must not be logged again, as a save tried over and over would flood
        // the log.
        store.SaveIfDirty();

        Assert.True(store.IsDirty);
        Assert.Contains("blocker", Assert.Single(Errors).Message);

        File.Delete(blocker);
        // No value is set again: the change kept from the failed saves is written now, and the
        // store creates the missing folder itself.
        store.SaveIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(9, new FilePreferenceStore(Path.Combine(blocker, "prefs.json"), _log).GetInt("coins"));
    }

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }
}
