/*
 * Plays the slap duel scene, in which a tap is judged by where the gauge's needle stands and
 * starts an exchange of about two seconds. TapIn takes the timing out of play by stopping the
 * needle in a chosen zone before it taps; one test instead watches the swinging needle and taps at
 * the right moment. Both sides start with three points, and the tests compare points, heart icons,
 * animator states and panels. Two edited copies of the scene, made by Copy, cover a stage index
 * out of range and a missing heart.
 */
using System.Text.Json.Nodes;
using Engine.UI;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Slap;

/// <summary>The slap duel scene: exchanges with the needle held in a zone, its timing, and both endings played with the finger.</summary>
public class SlapDuelTests : IDisposable
{
    /// <summary>
    /// Labels for the zones, not points: a perfect slap takes two points from the enemy, a hit
    /// takes one, and a miss costs the player one.
    /// </summary>
    private const int Perfect = 0, Hit = 1, Miss = -1;
    private static readonly string Source = File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/SlapDuel.json"));

    /// <summary>
    /// The name is used both for the scene and in its transitions path, and that path is already
    /// changed when edit receives the text.
    /// </summary>
    private static (string, string) Copy(string name, Func<string, string> edit) =>
        (name, edit(Source.Replace("templates/slap/transitions/SlapDuel", "templates/slap/transitions/" + name)));

    private readonly PuzzleLevels _levels = new(["SlapDuel"],
        Copy("StageTooFar", s => s.Replace("\"level\": 0,", "\"level\": 7,")),
        Copy("TwoHearts", WithoutPlayersLastHeart));
    private int _ends;

    private static string WithoutPlayersLastHeart(string scene)
    {
        var root = JsonNode.Parse(scene)!;
        // Walks from Canvas to Player hearts by name; Single throws if a name is missing or occurs
        // twice. Removing index 2 then leaves two hearts for three points.
        var hearts = root["entities"]!.AsArray().Select(e => e!).Single(e => (string?)e["name"] == "Canvas")["children"]!.AsArray()
            .Single(e => (string?)e!["name"] == "Player hearts")!["children"]!.AsArray();
        hearts.RemoveAt(2);
        return root.ToJsonString();
    }

    public void Dispose() => _levels.Dispose();

    private SlapController Enter(string scene = "SlapDuel")
    {
        _levels.Enter(scene);
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
        return _levels.World.FindFirst<SlapController>()!;
    }

    /// <summary>
    /// Folds the angle to the signed side of zero, so 345 degrees reads as -15.
    /// </summary>
    private static float NeedleAngle(SlapController duel) => Maths.DeltaAngle(0f, duel.indicator!.needle!.Transform.LocalEulerAngles.Z);

    /// <summary>Holds the needle in the middle of a zone and taps.</summary>
    private void TapIn(SlapController duel, int zone)
    {
        // The needle has to stop first, or its swing would carry it away from the angle set below
        // before the tap is judged. It swings again once the exchange is over.
        duel.indicator!.Stop();
        // 2 lies within the 10 degrees of a green band, -15 lies beyond that but within yellow,
        // and 60 is outside both.
        duel.indicator.needle!.Transform.LocalRotation = Rotation.Euler(0, 0, zone switch { Perfect => 2f, Hit => -15f, _ => 60f });
        _levels.Run.Tap(270, 480);
    }

    /// <summary>
    /// The second child of an icon is its filled picture, which is active while the point is still
    /// held.
    /// </summary>
    private static int Filled(Transform? icons) => icons!.Children.Count(i => i.GetChild(1).Entity.ActiveSelf);

    /// <summary>
    /// Traced from 3 points a side: two perfects take the enemy from 3 to 1 and then to 0, not to
    /// -1. Miss, Hit, Perfect leaves the player 2 and takes the enemy from 3 to 2 to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Perfect, Perfect }, 3, 0)]   // the second perfect takes the last point only
    [InlineData(new[] { Hit, Hit, Hit }, 3, 0)]
    [InlineData(new[] { Miss, Miss, Miss }, 0, 3)]
    [InlineData(new[] { Hit, Hit, Perfect }, 3, 0)]   // a perfect slap on the last point
    [InlineData(new[] { Miss, Hit, Perfect }, 2, 0)]
    public void Each_exchange_takes_its_points_and_the_side_left_without_any_falls_for_good(int[] zones, int player, int enemy)
    {
        var duel = Enter();
        foreach (int zone in zones)
        {
            // Checked before each tap, so the duel must end on the last listed zone and not
            // sooner.
            Assert.False(duel.IsFinished);
            TapIn(duel, zone);
            // Just past the two seconds of an exchange; an earlier tap would be ignored.
            _levels.Run.Seconds(2.1f);
        }

        Assert.Equal((player, enemy), (duel.PlayerHealth, duel.EnemyHealth));
        Assert.Equal((player, enemy), (Filled(duel.playerHeath), Filled(duel.enemyHealth)));
        Assert.True(duel.IsFinished);
        Assert.Equal(1, _ends);
        bool won = enemy == 0;
        Assert.Equal(won, duel.winPanel!.ActiveSelf);
        Assert.Equal(!won, duel.losePanel!.ActiveSelf);
        var loser = _levels.Named(won ? "Enemy" : "Player").GetComponent<Animator>()!;
        Assert.True(loser.GetBool("Finished"));
        Assert.Equal("Finished", loser.CurrentStateName);
        Assert.False(duel.indicator!.Entity.ActiveSelf, "the gauge stays hidden after the end");
    }

    [Fact]
    public void An_exchange_hides_the_gauge_at_once_a_third_second_in_drops_the_loser_at_one_second_and_returns_at_two()
    {
        var duel = Enter();
        var enemy = _levels.Named("Enemy").GetComponent<Animator>()!;
        var player = _levels.Named("Player").GetComponent<Animator>()!;
        var gauge = duel.indicator!.Entity;
        Assert.True(_levels.Named("Hint").ActiveSelf);
        TapIn(duel, Hit);   // the tap's two frames
        Assert.False(_levels.Named("Hint").ActiveSelf);
        Assert.Equal("Slap", player.CurrentStateName);

        _levels.Run.Seconds(0.25f);
        Assert.True(gauge.ActiveSelf);
        _levels.Run.Seconds(0.1f);
        Assert.False(gauge.ActiveSelf);

        // The hit left the enemy 2 points. If this perfect counted, it would take both and leave
        // 0.
        TapIn(duel, Perfect);   // inside the exchange: ignored
        Assert.Equal(2, duel.EnemyHealth);

        // 0.25 + 0.1 + 0.55 = 0.9 s plus the few frames of the two taps is still short of one
        // second; the next 0.1 s goes past it. The checks around two seconds are built the same
        // way.
        _levels.Run.Seconds(0.55f);
        Assert.NotEqual("Fall", enemy.CurrentStateName);
        _levels.Run.Seconds(0.1f);
        Assert.Equal("Fall", enemy.CurrentStateName);
        Assert.True(duel.IsWaiting);

        _levels.Run.Seconds(0.9f);
        Assert.True(duel.IsWaiting);
        _levels.Run.Seconds(0.1f);
        Assert.False(duel.IsWaiting);
        Assert.True(gauge.ActiveSelf);
        float angle = NeedleAngle(duel);
        _levels.Run.Frames(5);
        Assert.NotEqual(angle, NeedleAngle(duel));   // the needle swings again
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_who_taps_in_the_green_wins_one_who_taps_outside_loses_and_the_next_scene_loads_either_way(bool green)
    {
        var duel = Enter();
        var finger = new Kit.Finger(_levels.Run);
        // The condition does the playing: it taps whenever the gauge is shown and no exchange is
        // running. The limits of 4 and 40 degrees lie well inside green and well outside yellow,
        // so a needle that moves a little before the tap is judged stays in its zone.
        _levels.Run.RunUntil(green ? "the rival is down" : "the player is down", () =>
        {
            float angle = MathF.Abs(NeedleAngle(duel));
            if (!duel.IsWaiting && duel.indicator!.Entity.ActiveSelf && (green ? angle < 4f : angle > 40f))
                finger.Press(270, 480).Release();
            return duel.IsFinished;
        }, 1200);

        Assert.Equal(green, duel.winPanel!.ActiveSelf);
        Assert.Equal(!green, duel.losePanel!.ActiveSelf);
        _levels.AssertMovesOnFrom("SlapDuel");
    }

    [Fact]
    public void The_dial_bands_are_drawn_from_the_gauge_angles()
    {
        var duel = Enter();
        var dial = duel.indicator!.GetComponent<GaugeDial>()!;
        // A fill amount is a share of the full circle, so 20 degrees is about 0.056 and 10 degrees
        // about 0.028.
        Assert.All(dial.yellowBands, b => Assert.Equal(20f / 360f, b.fillAmount, 5));
        Assert.All(dial.greenBands, b => Assert.Equal(10f / 360f, b.fillAmount, 5));
        Assert.All(dial.greenBands.Concat(dial.yellowBands), b => Assert.Equal((ImageType.Filled, FillOrigin.Top), (b.type, b.fillOrigin)));
        // One band fills against the clock and the other with it, both from the top, so the pair
        // opens to either side.
        Assert.Equal([false, true], dial.greenBands.Select(b => b.fillClockwise));
    }

    [Fact]
    public void A_stage_index_past_the_children_is_logged_and_the_first_stage_plays()
    {
        var duel = Enter("StageTooFar");
        Assert.True(_levels.Run.Logged("stage 7 is past its 2 children"));
        Assert.True(_levels.Named("Gym").ActiveSelf);
        Assert.False(_levels.Named("Night club").ActiveSelf);
        // The tap shows that the fallback stage can be played, not merely that it is visible.
        TapIn(duel, Hit);
        Assert.Equal("Slap", _levels.Named("Player").GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Fewer_hearts_than_points_are_logged_and_the_duel_still_plays_to_its_end()
    {
        var duel = Enter("TwoHearts");
        Assert.True(_levels.Run.Logged("2 player health icons for 3 points"));
        // Three misses take the player from 3 to 0, so one of the losses has no icon to empty.
        for (int i = 0; i < 3; i++)
        {
            TapIn(duel, Miss);
            _levels.Run.Seconds(2.1f);
        }
        Assert.True(duel.losePanel!.ActiveSelf);
        Assert.Equal(0, Filled(duel.playerHeath));
        Assert.Empty(_levels.Run.Errors);
    }
}
