/*
 * Plays the drink mixer in a loaded level: a drink is chosen, its mugs come to the tap one after
 * another, and each is approved or rejected until the level is won or lost. The constructor starts
 * the level with its content unchanged; tests that need other content dispose of it and call Start
 * again with an edit of the files. The order is Choose, then WaitForMug, then a verdict, since
 * mugs come after the choice of a drink. Judge gives the verdict without filling, Release sets the
 * fill level itself, and the played queue uses the finger alone.
 */
using System.Text.Json.Nodes;
using Game.Tests.Kit;
using Pelmora.DrinkMixer;

namespace Game.Tests.Minigames.DrinkMixer;

/// <summary>The drink mixer of the game, in the chain: the end table, the tap, the rewarded soda and a played queue.</summary>
public class DrinkMixerTests : IDisposable
{
    private ChainLevel _level;
    /// <summary>
    /// Null while the level is running, so tests can wait for it and tell an early end from none.
    /// </summary>
    private bool? _won;

    public DrinkMixerTests() => _level = Start();

    public void Dispose() => _level.Dispose();

    private ChainLevel Start(Action<GameWorldBuilder>? configure = null, Action<ChainLevel>? beforeEnter = null)
    {
        var level = new ChainLevel("DrinkMixer", configure, beforeEnter);
        // Read after the level is built, so a restarted level is listened to as well.
        var hub = LevelMechanicController.Instance!;
        hub.OnLevelWin += () => _won = true;
        hub.OnLevelFail += () => _won = false;
        return level;
    }

    /// <summary>
    /// Found anew at each use, because some tests replace _level.
    /// </summary>
    private BeerMugCheck Counter => _level.Find<BeerMugCheck>();

    private Dispenser Tap => _level.Find<Dispenser>();

    private Finger Finger => new(_level.Run);

    private void Choose(string drink = "Milkshake")
    {
        _level.Run.RunUntil("the drinks are offered", () => Counter.buttonsUi!.ActiveSelf, 120);
        _level.Tap(drink);
    }

    private BeerMug WaitForMug()
    {
        _level.Run.RunUntil("a mug waits at the tap", () => Tap.currentMug != null, 600);
        return Tap.currentMug!;
    }

    /// <summary>The mug at the tap is judged as the tap would judge it, without filling.</summary>
    private void Judge(bool right)
    {
        WaitForMug();
        // Emptied before the verdict; otherwise the next WaitForMug would return at once with the
        // mug just judged.
        Tap.SetMug(null);
        if (right) Counter.Approve(); else Counter.Reject();
    }

    private void Release(BeerMug mug, float fill)
    {
        // With the speed at zero the press adds nothing, so the release is judged at exactly the
        // given fill.
        Tap.fillSpeed = 0f;
        mug.Fill = fill;
        Finger.Press(270, 700).Release();
    }

    /// <summary>
    /// Five mugs fail at the third wrong one, as 3 is more than 2.5: "--+-" ends after four
    /// decisions, "+-+--" after five. With four mugs "+-+-" is half right and wins, while "-+--"
    /// has 3 wrong against a limit of 2 and fails.
    /// </summary>
    public static TheoryData<int, string, bool, int> EndTable => new()
    {
        // mugs, decisions (+ right, - wrong), outcome, decisions made when it ends
        { 5, "+-+--", false, 5 },
        { 5, "--+-", false, 4 },
        { 5, "-+-++", true, 5 },
        { 4, "+-+-", true, 4 },
        { 4, "-+--", false, 4 },
    };

    [Theory]
    [MemberData(nameof(EndTable))]
    public void The_queue_fails_once_more_than_half_are_wrong_and_wins_with_at_least_half_right_when_the_last_has_left(int mugs, string decisions, bool won, int made)
    {
        // The milkshake queue has five mugs as authored, so a shorter one needs an edited scene
        // and a new level.
        if (mugs < 5)
        {
            _level.Dispose();
            _level = Start(b => b.Editing(root => KeepMugs(root, mugs)));
        }
        Choose();
        foreach (char decision in decisions)
        {
            // No outcome may be set before the decisive verdict.
            Assert.Null(_won);
            Judge(decision == '+');
        }
        // Even the last verdict does not end the level at once; the outcome follows while time
        // runs on.
        Assert.Null(_won);
        _level.Run.RunUntil("the level ends", () => _won != null, 300);

        Assert.Equal(won, _won);
        Assert.Equal(made, Counter.chekedAmount);
        Assert.Equal(mugs, Counter.beerMugs.Count);
    }

    [Fact]
    public void Holding_on_closes_the_tap_just_past_the_range_and_the_mug_is_wrong()
    {
        Choose();
        var mug = WaitForMug();
        var finger = Finger.Press(270, 700);
        Assert.True(Tap.IsOpen);
        _level.Run.RunUntil("the tap closes", () => !Tap.IsOpen, 600);

        // The tap closes when the fill reaches 0.1 above the range and can overshoot by the
        // filling of one frame, here a thirtieth of a second. With an upper end of 1.2 it stops at
        // 1.3 or slightly more.
        Assert.InRange(mug.Fill, mug.approveRange.Y + 0.1f, mug.approveRange.Y + 0.1f + Tap.fillSpeed / 30f);
        // The mug is rejected while the finger is still down, and letting go afterwards must not
        // judge it again.
        Assert.Equal((0, 1), (Counter.approveAmount, Counter.rejecteAmount));
        Assert.Null(Tap.currentMug);
        finger.Release();
        Assert.Equal(1, Counter.chekedAmount);
    }

    /// <summary>
    /// Both ends belong to the range: 1.0 and 1.2 are served, 1.21 is already too much.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1, 0)]
    [InlineData(1.2f, 1, 0)]
    [InlineData(1.21f, 0, 1)]
    public void A_release_at_either_end_of_the_range_serves_the_mug_and_just_above_it_is_wrong(float fill, int approved, int rejected)
    {
        Choose();
        Release(WaitForMug(), fill);
        Assert.Equal((approved, rejected), (Counter.approveAmount, Counter.rejecteAmount));
        Assert.Null(Tap.currentMug);
    }

    [Fact]
    public void A_release_below_the_range_keeps_the_mug_at_the_tap_to_fill_on()
    {
        Choose();
        var mug = WaitForMug();
        Release(mug, 0.5f);

        Assert.Same(mug, Tap.currentMug);
        // Too little is not a mistake: no verdict falls, and the same mug can be filled further.
        Assert.Equal(0, Counter.chekedAmount);
        Assert.False(Tap.IsOpen);
    }

    [Fact]
    public void The_soda_through_an_ad_is_offered_only_with_an_ad_and_the_remote_switch_and_starts_on_the_reward()
    {
        Assert.False(Counter.sodaRVBtn!.Entity.ActiveSelf);

        _level.Dispose();
        // Switch and ad are both set up before the level is entered, so they hold when the
        // button's state is read.
        _level = Start(b => b.Editing(TurnOnRewardedMinigames), l => l.Ads.RewardedReady = true);
        Assert.True(Counter.sodaRVBtn!.Entity.ActiveSelf);
        Choose("Soda ad");
        Assert.Equal([BeerMugCheck.SodaPlacement], _level.Ads.RewardedShown);
        // Showing the ad starts nothing yet; the queue stays empty until the reward arrives.
        Assert.Empty(Counter.beerMugs);

        _level.Ads.Reward();
        _level.Run.Frames(2);
        Assert.Equal(Counter.sodaMugs, Counter.beerMugs);
        Assert.True(Tap.sodaParticles!.Entity.ActiveSelf);
    }

    [Fact]
    public void An_empty_queue_warns_and_serves_nothing()
    {
        _level.Dispose();
        _level = Start(b => b.Editing(root => KeepMugs(root, 0)));
        Choose();
        // Leaves time in which a mug could have come to the tap.
        _level.Run.Frames(120);

        Assert.True(_level.Logged("the chosen drink has no mugs"));
        Assert.Null(Tap.currentMug);
        Assert.Empty(_level.Run.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Played_with_the_finger_each_mug_filled_into_its_band_wins_and_each_overfilled_fails_and_the_next_scene_loads(bool intoTheBand)
    {
        Choose("Tea");
        while (_won == null)
        {
            var mug = WaitForMug();
            var finger = Finger.Press(270, 700);
            // Aims at the middle of the range, 1.1 for 1.0 to 1.2. The largest float is never
            // reached, so in the other case the wait ends when the tap closes by itself.
            float stop = intoTheBand ? (mug.approveRange.X + mug.approveRange.Y) / 2f : float.MaxValue;
            _level.Run.RunUntil("the mug is filled", () => mug.Fill >= stop || !Tap.IsOpen, 600);
            finger.Release();
            // An empty tap is not enough while the game goes on, as the next mug may still be on
            // its way. The loop continues with a new mug or with the outcome.
            _level.Run.RunUntil("the mug has left or the game ended", () => Tap.currentMug != mug && (Tap.currentMug != null || _won != null), 600);
        }

        Assert.Equal(intoTheBand, _won);
        // Overfilling ends the game at the third mug, because three wrong of five are already more
        // than half.
        Assert.Equal(intoTheBand ? (5, 0) : (0, 3), (Counter.approveAmount, Counter.rejecteAmount));
        _level.AssertNextSceneLoads();
    }

    private static void TurnOnRewardedMinigames(string root)
    {
        var path = Path.Combine(root, "settings", "modules", "ABTestingSettings.json");
        var text = File.ReadAllText(path);
        var on = text.Replace("\"_variantKey\": \"RV_In_Minigames\", \"_defaultValue\": false", "\"_variantKey\": \"RV_In_Minigames\", \"_defaultValue\": true");
        // Replace changes nothing when the setting is written differently, so this stops the test
        // before it runs with the switch still off.
        Assert.NotEqual(text, on);
        File.WriteAllText(path, on);
    }

    /// <summary>Keeps the first <paramref name="count"/> mugs of the milkshake queue.</summary>
    private static void KeepMugs(string root, int count)
    {
        var path = Path.Combine(root, "scenes/DrinkMixer.json");
        var scene = JsonNode.Parse(File.ReadAllText(path))!;
        // Searches the components of top-level entities for the one whose type name ends in the
        // counter's; none or several would throw.
        var counter = scene["entities"]!.AsArray().SelectMany(e => e!["components"]?.AsArray() ?? [])
            .Single(c => ((string?)c!["$type"])!.EndsWith(nameof(BeerMugCheck), StringComparison.Ordinal))!;
        var mugs = counter["milkshakeMugs"]!.AsArray();
        while (mugs.Count > count) mugs.RemoveAt(mugs.Count - 1);
        // Overwrites the scene under the given root, so the edit has to happen before the level
        // loads it.
        File.WriteAllText(path, scene.ToJsonString());
    }
}
