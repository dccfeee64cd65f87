/*
 * Runs single HUD widgets in small scenes written as JSON strings, so that their animations can be
 * checked frame by frame. World puts the given entities beside a SaveLoadSystem, builds the scene
 * in a temporary content folder and loads it with a fixed frame length. The tests then set a value
 * in the saved record or call a widget's click handler, run some time and read the fill, colour,
 * scale or text. The folder belongs to the test class instance, which xUnit creates anew for each
 * test and disposes afterwards.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using Sdks;
using Sdks.Haptics;

namespace Game.Tests.Shell;

/// <summary>The HUD widgets on small scenes of their own, with a save system beside them.</summary>
public class ScreenWidgetTests : IDisposable
{
    /// <summary>
    /// Frame length in seconds. The exact alpha values expected in the drop-down test are worked
    /// out from it, so changing it means working them out again.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The entities argument is a piece of JSON placed inside the array, so several entities need
    /// commas between them. Passing the same prefs to a second call imitates a restart of the game.
    /// </summary>
    private ShellWorld World(string entities, CountingPrefs? prefs = null)
    {
        _content.Build("scenes/Screen").File("scenes/Screen", $$"""
            {"entities": [ {"name": "Save", "components": [{"$type": "SaveLoadSystem"}]}, {{entities}} ]}
            """);
        var shell = new ShellWorld(_content.Root, prefs);
        shell.Run.FrameSeconds = Frame;
        return shell.LoadBase();
    }

    /// <summary>
    /// Blue at rest, green for a rise and red for a fall: three different colours let a sampled
    /// frame tell which flash was running.
    /// </summary>
    private const string Meter = """
        {"name": "Bar", "components": [{"$type": "PopularityBar", "content": {"$ref": "content"}, "proggressBar": {"$ref": "meter"},
            "proggressbarFill": {"$ref": "fill"}, "upColor": "#00FF00", "downColor": "#FF0000"}],
         "children": [{"name": "Content", "id": "content", "children": [{"name": "Meter", "id": "meter", "children": [
            {"name": "Fill", "id": "fill", "components": [{"$type": "Image", "type": "Filled", "fillAmount": 0.55, "color": "#0000FF"}]}]}]}]}
        """;

    /// <summary>
    /// The fill is 0.1 + 0.9 * popularity / 100, kept between 0.1 and 1. For 60 that is 0.1 + 0.54
    /// = 0.64, and for 130 the sum of 1.27 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.55f)]
    [InlineData(60f, 0.64f)]
    [InlineData(0f, 0.1f)]
    [InlineData(-5f, 0.1f)]     // shown as 0
    [InlineData(100f, 1f)]
    [InlineData(130f, 1f)]      // a full fill; the value itself is not clamped above
    public void The_meter_fills_a_tenth_plus_the_rest_by_the_share_of_100(float popularity, float fill)
    {
        using var shell = World(Meter);
        shell.Game.CurPopularity.Value = popularity;
        shell.Run.Seconds(0.6f);
        Assert.Equal(fill, shell.World.FindFirst<Image>()!.fillAmount, 3);
        // The bar's own value is held at 0 from below, so -5 reads as 0, but 130 stays 130. The
        // saved record keeps the number it was given in both cases.
        Assert.Equal(MathF.Max(0f, popularity), PopularityBar.Instance!.CurBarValue);
        Assert.Equal(popularity, shell.Game.CurPopularity.Value);
    }

    [Fact]
    public void A_rise_flashes_the_up_colour_and_shakes_the_scale_then_the_colour_returns()
    {
        using var shell = World(Meter);
        shell.Run.Seconds(1.5f); // the first frame's own change from 0 to 50 has settled
        var fill = shell.World.FindFirst<Image>()!;
        var meter = shell.World.FindEntity("Meter")!.Transform;
        var normal = new Color(0, 0, 1);
        Assert.Equal(normal, fill.color);

        shell.Game.CurPopularity.Value = 60f;
        // Looks at the colour after every frame, because the full flash colour is reached briefly
        // and a single reading at the end would miss it.
        var seen = Sample(shell, fill, 0.3f);
        Assert.Contains(new Color(0, 1, 0), seen);
        Assert.NotEqual(Vector3.One, meter.LocalScale);
        shell.Run.Seconds(0.3f);
        Assert.Equal(normal, fill.color); // 0.2 s to the flash colour, then 0.3 s back

        // A fall turns the meter instead of scaling it, so this half checks the rotation.
        shell.Game.CurPopularity.Value = 40f;
        Assert.Contains(new Color(1, 0, 0), Sample(shell, fill, 0.3f));
        Assert.NotEqual(Quaternion.Identity, meter.LocalRotation);
        // The shake lasts longer than the colour flash, hence the longer wait before scale and
        // rotation are expected back at rest.
        shell.Run.Seconds(1.1f);
        Assert.Equal(Quaternion.Identity, meter.LocalRotation);
        Assert.Equal(Vector3.One, meter.LocalScale);
    }

    /// <summary>
    /// Runs the world one frame at a time and keeps the fill colour seen after each: 0.3 s at 0.05
    /// s a frame gives about six colours.
    /// </summary>
    private static List<Color> Sample(ShellWorld shell, Image fill, float seconds)
    {
        var colors = new List<Color>();
        for (float t = 0f; t < seconds; t += Frame)
        {
            shell.Run.Frames(1);
            colors.Add(fill.color);
        }
        return colors;
    }

    /// <summary>
    /// Images start transparent apart from the gear, and the vibration button starts inactive. Its
    /// active state therefore tells the tests whether the drop-down is open.
    /// </summary>
    private const string Settings = """
        {"name": "Settings", "components": [{"$type": "SettingsUI", "soundOn": "s-on", "soundOff": "s-off", "vibrationOn": "v-on", "vibrationOff": "v-off",
            "soundButton": {"$ref": "soundButton"}, "vibrationButton": {"$ref": "vibrationButton"}, "underlayImage": {"$ref": "underlay"},
            "settings": {"$ref": "gear"}, "sound": {"$ref": "soundIcon"}, "vibration": {"$ref": "vibrationIcon"}}],
         "children": [
            {"name": "Underlay", "id": "underlay", "components": [{"$type": "Image", "color": "#00000000"}]},
            {"name": "Gear", "id": "gear", "components": [{"$type": "Image"}]},
            {"name": "SoundButton", "id": "soundButton", "components": [{"$type": "Image", "color": "#FFFFFF00"}, {"$type": "Button"}],
             "children": [{"name": "SoundIcon", "id": "soundIcon", "components": [{"$type": "Image", "color": "#FFFFFF00"}]}]},
            {"name": "VibrationButton", "id": "vibrationButton", "active": false, "components": [{"$type": "Image", "color": "#FFFFFF00"}, {"$type": "Button"}],
             "children": [{"name": "VibrationIcon", "id": "vibrationIcon", "components": [{"$type": "Image", "color": "#FFFFFF00"}]}]}]}
        """;

    [Fact]
    public void Switching_vibration_off_silences_haptics_and_stays_off_after_a_restart()
    {
        var prefs = new CountingPrefs();
        // The first world is disposed before the second one is made. What carries over between
        // them is the prefs object, so the setting must have been saved there.
        using (var shell = World(Settings, prefs))
        {
            var ui = shell.World.FindFirst<SettingsUI>()!;
            // Both settings start switched on, so one click turns each off.
            ui.OnVibrationClick();
            ui.OnSoundClick();
            Assert.False(SdkSuite.Current.Haptics.IsEnabled);
            Assert.Equal("v-off", ui.vibration!.sprite);
            Assert.Equal("s-off", ui.sound!.sprite);
            // A played haptic would leave a log line, and its absence shows that the call was
            // silenced.
            SdkSuite.Current.Haptics.Play(HapticType.Heavy);
            Assert.False(shell.Run.Logged("[Haptics]"));
        }

        using var restarted = World(Settings, prefs);
        var again = restarted.World.FindFirst<SettingsUI>()!;
        Assert.False(SdkSuite.Current.Haptics.IsEnabled);
        Assert.Equal("v-off", again.vibration!.sprite);
        again.OnVibrationClick();
        Assert.True(SdkSuite.Current.Haptics.IsEnabled);
        Assert.Equal("v-on", again.vibration!.sprite);
    }

    [Fact]
    public void The_drop_down_fades_in_and_out_and_each_click_restarts_the_other_animation()
    {
        using var shell = World(Settings);
        var ui = shell.World.FindFirst<SettingsUI>()!;
        var vibrationButton = ui.vibrationButton!.Entity;

        ui.OnClickOnSettings();
        Assert.True(vibrationButton.ActiveSelf);
        shell.Run.Frames(1);
        Assert.Equal(0.5f, ui.underlayImage!.color.A, 3); // two frames of 0.05 s of 0.2 s
        ui.OnClickOnSettings(); // closes from its first frame
        // Closing starts from full alpha, not from the 0.5 reached while opening, and the click
        // itself makes the first step: 1 - 0.05 / 0.2 = 0.75.
        Assert.Equal(0.75f, ui.sound!.color.A, 3);
        shell.Run.Seconds(0.3f);
        Assert.Equal(0f, ui.vibration!.color.A);
        Assert.False(vibrationButton.ActiveSelf);

        ui.OnClickOnSettings();
        // Hides the gear while the drop-down is still opening. The state must go back to closed
        // here, or the later click would close it and the last alpha would be 0.
        ui.HideSettingsButton();
        Assert.False(ui.settings!.Entity.ActiveSelf);
        shell.Run.Seconds(0.3f);
        ui.ShowSettingsButton();
        ui.OnClickOnSettings(); // opens again at the first click
        shell.Run.Seconds(0.3f);
        Assert.Equal(1f, ui.underlayImage!.color.A);
    }

    /// <summary>
    /// Builds a popup scene around the given word lists, written as JSON objects with commas
    /// between them. The doubled dollar sign keeps single braces as plain JSON and fills in what
    /// stands in double ones.
    /// </summary>
    private static string Popup(string settings) => $$"""
        {"name": "Popup", "components": [{"$type": "EmotionUI", "content": {"$ref": "content"}, "emotionText": {"$ref": "word"},
            "emotionSettingsList": [{{settings}}]}],
         "children": [{"name": "Content", "id": "content", "children": [{"name": "Word", "id": "word", "components": [{"$type": "Text"}]}]}]}
        """;

    [Fact]
    public void A_type_listed_twice_stops_the_popup_set_up_and_a_type_without_words_is_an_error()
    {
        // The duplicate is reported in the run's error list, and loading the scene does not throw
        // into the test.
        using (var twice = World(Popup("""{"type": "Good", "textVariants": ["a"]}, {"type": "Good", "textVariants": ["b"]}""")))
            Assert.Contains(twice.Run.Errors, e => e.Message.Contains("the words of Good are listed twice"));

        using var shell = World(Popup("""{"type": "Bad", "textVariants": ["Oops"]}"""));
        var popup = EmotionUI.Instance!;
        // Called directly, a type without words throws to the caller. The popup stays usable
        // afterwards, and the single word listed for Bad makes the result predictable.
        Assert.Throws<KeyNotFoundException>(() => popup.Show(EmotionWordType.Good, false));
        popup.Show(EmotionWordType.Bad, false);
        Assert.Equal("Oops", popup.emotionText!.text);
    }

    /// <summary>
    /// One dot is added per second and the count wraps after three: 3.2 s gives three dots, 4.1 s
    /// gives none again.
    /// </summary>
    [Theory]
    [InlineData(0.0f, "Loading")]
    [InlineData(1.5f, "Loading.")]
    [InlineData(3.2f, "Loading...")]
    [InlineData(4.1f, "Loading")]
    public void The_loading_screen_cycles_zero_to_three_dots(float seconds, string shown)
    {
        using var shell = World("""{"name": "Loading", "components": [{"$type": "Text", "$id": "text"}, {"$type": "LoadingScreen", "text": {"$ref": "text"}}]}""");
        shell.Run.Seconds(seconds);
        Assert.Equal(shown, shell.World.FindFirst<Text>()!.text);
    }
}
