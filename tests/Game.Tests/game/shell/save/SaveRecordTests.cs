/*
 * Checks how the saved record is written, read back and defended against broken text, using the
 * "Data" key of CountingPrefs. StartWith plants the stored text and loads the base scene, after
 * which tests change values through shell.Game and compare the text and the number of writes. A
 * changed value saves the record first and raises its event second. The last test uses StoredValue
 * alone, without a world.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell;

public class SaveRecordTests
{
    /// <summary>
    /// Compared as a whole string, so member order and number format (50.0, not 50) count as part
    /// of the stored shape.
    /// </summary>
    private const string FreshRecord =
        "{\"Game\":{\"Level\":{\"Value\":0},\"RealLoadIndex\":{\"Value\":1},\"Coins\":{\"Value\":0}," +
        "\"SavedPopularity\":{\"Value\":50.0},\"AllPopularity\":{\"Value\":0.0},\"BoyFriendIndex\":{\"Value\":-1}," +
        "\"TutorialShown\":{\"Value\":false}},\"Settings\":{\"SoundEnabled\":{\"Value\":true},\"VibrationEnabled\":{\"Value\":true}}}";

    /// <summary>
    /// Null leaves the key absent, as on a first start. Otherwise the text must be stored before
    /// LoadBase, which reads it, and that SetString counts as one write to "Data" in the tests
    /// below.
    /// </summary>
    private static ShellWorld StartWith(string? stored)
    {
        var prefs = new CountingPrefs();
        if (stored != null) prefs.SetString("Data", stored);
        return ShellWorld.Flow(prefs).LoadBase();
    }

    [Fact]
    public void A_fresh_record_is_written_in_the_stored_shape_without_the_working_popularity()
    {
        using var shell = StartWith(null);
        SLS.Save();
        Assert.Equal(FreshRecord, shell.Prefs.GetString("Data"));

        shell.Game.CurPopularity.Value = 80f;
        Assert.DoesNotContain("CurPopularity", shell.Prefs.GetString("Data"));
        Assert.Equal(2, shell.Writes("Data")); // the working value still rewrites the record
    }

    [Fact]
    public void An_equal_value_writes_nothing_and_tells_no_one()
    {
        using var shell = StartWith(null);
        // Both assignments repeat what a fresh record holds, 0 coins and a working popularity of
        // 50, so neither may save or raise an event.
        int events = 0;
        shell.Game.Coins.OnValueChanged += _ => events++;
        shell.Game.Coins.Value = 0;
        shell.Game.CurPopularity.Value = 50f;
        Assert.Equal(0, shell.Writes("Data"));
        Assert.Equal(0, events);
    }

    [Fact]
    public void A_listener_sees_the_record_already_written()
    {
        using var shell = StartWith(null);
        string? seen = null;
        // The text is read inside the handler, so a save made after the event would leave the old
        // 50.0 in it and fail the test.
        shell.Game.SavedPopularity.OnValueChanged += v => seen = $"{v}|{shell.Prefs.GetString("Data")}";
        shell.Game.SavedPopularity.Value = 62.5f;
        Assert.StartsWith("62.5|", seen);
        Assert.Contains("\"SavedPopularity\":{\"Value\":62.5}", seen);
    }

    [Fact]
    public void Values_missing_from_the_text_keep_their_defaults_and_the_working_popularity_starts_at_50()
    {
        // The text carries 12 as working popularity and 70 as saved popularity. The expected 50
        // shows that neither of them becomes the starting working value.
        using var shell = StartWith("{\"Game\":{\"Level\":{\"Value\":7},\"SavedPopularity\":{\"Value\":70.0},\"CurPopularity\":{\"Value\":12.0}}}");
        Assert.Equal(7, shell.Game.Level.Value);
        Assert.Equal(-1, shell.Game.BoyFriendIndex.Value);
        Assert.Equal(1, shell.Game.RealLoadIndex.Value);
        Assert.Equal(50f, shell.Game.CurPopularity.Value);
        Assert.True(SLS.Data.Settings.VibrationEnabled.Value);
        Assert.Equal(0, shell.Writes("Data") - 1); // loading wrote nothing (the one write is the test's own)
    }

    /// <summary>
    /// The cases are text cut off midway, text that is no JSON, an array where an object is
    /// expected, a word where a number is expected, and a valid object with more text behind it.
    /// </summary>
    [Theory]
    [InlineData("{\"Game\":{\"Level\":")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"Game\":{\"Level\":{\"Value\":\"seven\"}}}")]
    [InlineData("{\"Game\":{}} trailing")]
    public void Unreadable_text_is_kept_aside_and_the_game_starts_from_defaults(string stored)
    {
        using var shell = StartWith(stored);
        Assert.Equal(0, shell.Game.Level.Value);
        Assert.Equal(stored, shell.Prefs.GetString("Data.unreadable"));
        Assert.Contains(shell.Run.Errors, e => e.Message.Contains("cannot be read"));

        // This change saves a new record under "Data", and the copy set aside must survive that
        // save.
        shell.Game.Coins.Value = 3;
        Assert.Contains("\"Coins\":{\"Value\":3}", shell.Prefs.GetString("Data"));
        Assert.Equal(stored, shell.Prefs.GetString("Data.unreadable"));
    }

    [Fact]
    public void StoredValue_compares_floats_with_NaN_equal_and_references_by_equality()
    {
        // NaN == NaN is false in C#, so a plain operator comparison would report a change at each
        // assignment of NaN.
        var nan = new StoredValue<float>(float.NaN);
        int changes = 0;
        nan.OnValueChanged += _ => changes++;
        nan.Value = float.NaN;
        Assert.Equal(0, changes);

        var text = new StoredValue<string?>(null);
        text.OnValueChanged += _ => changes++;
        text.Value = null;
        text.Value = "a";
        // This makes a separate string object with equal text. Null to null and "a" to "a" are no
        // changes, which leaves null to "a" as the single one counted.
        text.Value = new string('a', 1);
        Assert.Equal(1, changes);

        Assert.NotNull(new StoredValue<List<int>>().Value); // a type with a parameterless constructor gets a new one
        // String has no parameterless constructor, so its value starts as null.
        Assert.Null(new StoredValue<string>().Value);
    }
}
