/*
 * Covers the tuning console from its click-to-open rule to the rows it builds over a config
 * asset's record. SetConfig reads the asset's data object, makes a row for the supported fields,
 * and the rows write edits straight back into that object, which is what the tests inspect.
 * Opening stops game time and closing sets it to 1, so waits while the console is open pass in
 * frames only. Most tests call the console's and the rows' handlers directly instead of tapping.
 */
using Engine.UI;
using Game.Tests.Kit;

namespace Game.Tests.Admin.QA;

/// <summary>The tuning console on the real base scene: opening by quick clicks, game time, and the rows it builds.</summary>
public class DebugConsoleControllerTests
{
    /// <summary>
    /// Mixes fields that must become rows with ones that must not: the constant, the static and the
    /// string are expected to be left out. The start values matter, as the tests below compare
    /// against 3 and 1.5.
    /// </summary>
    public sealed class Record
    {
        public const int Constant = 7;
        public static int Shared = 3;
        public bool Enabled = true;
        /// <summary>
        /// The attribute's text replaces the field's name as the row caption.
        /// </summary>
        [DebugLabelAttribution("Lives left")]
        public int Lives = 3;
        public float Speed = 1.5f;
        public string Title = "ignored";
    }

    /// <summary>
    /// Has the shape SetConfig looks for: an asset whose data member holds the record to tune.
    /// </summary>
    public sealed class RecordConfig : Asset
    {
        public Record data = new();
    }

    /// <summary>
    /// A gap of 0.1 s is short enough and one of 0.25 s is too long, whether it comes first or
    /// second, so the limit lies between the two and applies to both gaps.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(0.1f, 0.25f, false)]
    [InlineData(0.25f, 0.1f, false)]
    public void Three_clicks_open_the_console_only_with_short_gaps_and_stop_game_time(float firstGap, float secondGap, bool opens)
    {
        using var game = QAGame.Start();
        var console = QAGame.Console(game);

        console.OnOpenButtonClicked();
        game.Run.Seconds(firstGap);
        console.OnOpenButtonClicked();
        game.Run.Seconds(secondGap);
        console.OnOpenButtonClicked();

        Assert.Equal(opens, console.IsOpen);
        Assert.Equal(opens ? 0f : 1f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// Closing must give a time scale of 1 rather than the slow-motion value that was in force when
    /// the console opened.
    /// </summary>
    [Fact]
    public void While_open_the_click_count_holds_and_closing_restores_time_even_after_slow_motion()
    {
        using var game = QAGame.Start();
        var console = QAGame.Console(game);
        game.World.FindFirst<SlowmoToggler>()!.Slowmo(true);
        // No frame runs between these clicks, so the gaps are zero and the third one opens the
        // console.
        for (int i = 0; i < 3; i++) console.OnOpenButtonClicked();
        Assert.True(console.IsOpen);

        // Two clicks now, a long wait in frames (game time stands still), then one more: the count was kept.
        console.OnOpenButtonClicked();
        console.OnOpenButtonClicked();
        game.Run.Seconds(1f);
        console.OnCloseButtonClicked();
        Assert.False(console.IsOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // One click is enough here because the two made while open still count. The second of
        // waiting added no game time, so the gap did not grow too long.
        console.OnOpenButtonClicked();
        Assert.True(console.IsOpen);
    }

    /// <summary>
    /// The field's type picks the row: bool gives a toggle, int an integer field, float a decimal
    /// field. Rows follow declaration order, and they start with the record's current values,
    /// written with a dot as decimal sign.
    /// </summary>
    [Fact]
    public void SetConfig_builds_one_row_per_bool_int_and_float_field_in_order_with_captions()
    {
        using var game = QAGame.Start();
        var config = new RecordConfig();

        QAGame.Console(game).SetConfig(config);
        var rows = QAGame.Rows(game);

        Assert.Equal(["Enabled", "Lives left", "Speed"], rows.Select(r => r.Label!.text));
        Assert.Equal([typeof(ToggleBehaviour), typeof(IntegerFieldBehaviour), typeof(DecimalFieldBehaviour)], rows.Select(r => r.GetType()));
        Assert.True(((ToggleBehaviour)rows[0]).Toggle!.IsOn);
        Assert.Equal("3", ((IntegerFieldBehaviour)rows[1]).InputField!.Value);
        Assert.Equal("1.5", ((DecimalFieldBehaviour)rows[2]).InputField!.Value);
    }

    [Fact]
    public void A_second_asset_replaces_the_rows_and_an_asset_without_a_record_or_a_bare_console_builds_none()
    {
        using var game = QAGame.Start();
        var console = QAGame.Console(game);
        console.SetConfig(new RecordConfig());
        console.SetConfig(new RecordConfig());
        // The frame lets the first asset's rows leave the scene; the count must then be 3, not 6.
        game.Run.Frames(1);
        Assert.Equal(3, QAGame.Rows(game).Count);

        // A null record still clears the rows of the asset before it.
        console.SetConfig(new RecordConfig { data = null! });
        game.Run.Frames(1);
        Assert.Empty(QAGame.Rows(game));

        // A console added by code has no panel to put rows in; it must log that and return without
        // throwing.
        var bare = game.World.CreateEntity("bare").AddComponent<DebugConsoleController>();
        bare.SetConfig(new RecordConfig());
        Assert.True(game.Logged("[DebugConsole] The console has no panel; no tuning rows are built"));
    }

    /// <summary>
    /// An empty caption and the text "New Text" both count as no caption, so the field's name is
    /// used. Other template text, such as "Custom", stays.
    /// </summary>
    [Theory]
    [InlineData("", "Lives")]
    [InlineData("New Text", "Lives")]
    [InlineData("Custom", "Custom")]
    public void An_unlabelled_field_shows_its_name_unless_the_template_has_a_caption(string templateCaption, string shown)
    {
        using var game = QAGame.Start();
        var row = Entity.Instantiate(game.World.Content.Load<Entity>("templates/qa/IntegerRow")).GetComponent<IntegerFieldBehaviour>()!;
        row.Label!.text = templateCaption;
        // Single also checks that the record yields exactly one tunable field.
        var unlabelled = DebugField.Of(typeof(UnlabelledRecord)).Single();

        row.Set(new UnlabelledRecord(), unlabelled);

        Assert.Equal(shown, row.Label.text);
    }

    public sealed class UnlabelledRecord
    {
        public int Lives = 2;
    }

    /// <summary>
    /// Both rows get the same text, and a text that does not parse leaves its field alone. "1.5" is
    /// no integer, so Lives stays 3 while Speed takes it. "99999999999" is above the int limit of
    /// 2147483647, so again only the float row accepts it.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12f)]
    [InlineData("-3", -3, -3f)]
    [InlineData("1.5", 3, 1.5f)]
    [InlineData("abc", 3, 1.5f)]
    [InlineData("", 3, 1.5f)]
    [InlineData("99999999999", 3, 99999999999f)]
    public void Number_rows_take_what_parses_and_show_the_field_again(string typed, int lives, float speed)
    {
        using var game = QAGame.Start();
        var config = new RecordConfig();
        QAGame.Console(game).SetConfig(config);
        var rows = QAGame.Rows(game);
        var integer = (IntegerFieldBehaviour)rows[1];
        var decimalRow = (DecimalFieldBehaviour)rows[2];

        integer.OnEditEnded(typed);
        decimalRow.OnEditEnded(typed);

        Assert.Equal(lives, config.data.Lives);
        Assert.Equal(speed, config.data.Speed);
        // The input shows the stored value after the edit, not the typed text: "abc" turns back
        // into "3". The invariant culture keeps the result the same on machines that use a decimal
        // comma.
        Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), integer.InputField!.Value);
        Assert.Equal(speed.ToString("G", System.Globalization.CultureInfo.InvariantCulture), decimalRow.InputField!.Value);
    }

    /// <summary>
    /// Changing IsOn must write through to the record at once, with no separate commit step.
    /// </summary>
    [Fact]
    public void A_toggle_row_writes_its_field()
    {
        using var game = QAGame.Start();
        var config = new RecordConfig();
        QAGame.Console(game).SetConfig(config);

        ((ToggleBehaviour)QAGame.Rows(game)[0]).Toggle!.IsOn = false;

        Assert.False(config.data.Enabled);
    }

    /// <summary>
    /// Nothing here calls SetConfig; entering the level alone must fill the console, with the run
    /// speed as its first row.
    /// </summary>
    [Fact]
    public void The_runner_level_hands_its_tuning_to_the_console_with_the_run_speed_caption()
    {
        using var game = QAGame.Start();
        game.Enter(game.World.Content.BuildList.IndexOf("Runner"));
        game.Run.Frames(2);

        Assert.Equal("Run Speed", QAGame.Rows(game)[0].Label!.text);
    }

    /// <summary>
    /// Started without the debug flag that QAGame sets. The strip is still found by name in the
    /// scene, but it must be inactive.
    /// </summary>
    [Fact]
    public void A_release_build_leaves_the_strip_switched_off()
    {
        using var game = new Story.StoryGame();
        Assert.False(game.Named("QAStrip").ActiveInHierarchy);
    }
}
