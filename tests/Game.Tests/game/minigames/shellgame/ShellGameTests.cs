/*
 * Plays the shell game scene through PuzzleLevels, mostly as a player would: enter the scene, tap
 * the start button, wait until the cups take taps, then pick one. Enter also subscribes to
 * OnLevelEnd, so _ends counts how often the level has ended since the scene was entered. The tests
 * of the swap, the pair choice and the bug skip the button and drive those objects directly.
 * Controller, Shuffle and BallCup are looked up again at each use, so they follow the scene now
 * loaded.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;
using Cup = global::Shell;

namespace Game.Tests.Minigames.ShellGame;

/// <summary>The shell game scene: the start button, the shuffles and the picks played with the finger, and the swap on its own.</summary>
public class ShellGameTests : IDisposable
{
    private static readonly string Source = File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/ShellGame.json"));

    /// <summary>
    /// StatusZero is the real scene with its start status set to 0 and its transitions path changed
    /// to its own name. Replace does nothing when the text is not found, so the spacing in
    /// "status": 1 must match the scene file exactly.
    /// </summary>
    private readonly PuzzleLevels _levels = new(["ShellGame"],
        ("StatusZero", Source.Replace("templates/shellgame/transitions/ShellGame", "templates/shellgame/transitions/StatusZero")
            .Replace("\"status\": 1", "\"status\": 0")));
    private int _ends;

    public void Dispose() => _levels.Dispose();

    private ShellsController Controller => _levels.World.FindFirst<ShellsController>()!;

    private ShellShufle Shuffle => Controller.shellShufle!;

    /// <summary>
    /// Single throws unless exactly one cup holds the ball, so each use also checks that rule.
    /// </summary>
    private Cup BallCup => Shuffle.cups.Single(c => c.winBallObject);

    private Scenario Run => _levels.Run;

    private void Enter(string scene = "ShellGame")
    {
        _levels.Enter(scene);
        // Must follow the loading, since the instance belongs to the scene just entered.
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
    }

    private void PressStart() => _levels.Tap(Controller.startButton!);

    /// <summary>
    /// Cups ignore taps while they are being shuffled, so a pick made before this wait would be
    /// lost.
    /// </summary>
    private void WaitForPick() => Run.RunUntil("the cups take a tap", () => Shuffle.cups.TrueForAll(c => c.interactible), 900);

    private void Tap(Cup cup) => _levels.Tap(cup.Transform.Position + new Vector3(0, 0.45f, 0));

    [Fact]
    public void Following_the_ball_through_two_shuffles_lights_both_markers_wins_and_the_next_scene_loads()
    {
        Enter();
        PressStart();
        Assert.False(Controller.startButton!.interactable);
        Run.Seconds(0.3f);
        Assert.All(Shuffle.cups, c => Assert.True(c.IsLifted, "every cup lifts once at the start"));
        Assert.True(BallCup.tempObj, "the ball shows under its cup");

        WaitForPick();
        Assert.True(Controller.playing);
        Assert.False(Controller.startButton.Entity.ActiveSelf);
        // The markers are shown unlit from here on. Lighting one means enabling its animator,
        // which is why the later checks read Enabled and not ActiveSelf.
        Assert.All(Controller.shellStatusAnimator, m => Assert.True(m.Entity.ActiveSelf));
        Tap(BallCup);
        Assert.True(_levels.Named("Praise").ActiveSelf);
        Run.Seconds(1.1f);
        Assert.True(Controller.shellStatusAnimator[0].Enabled);
        Assert.False(Controller.shellStatusAnimator[1].Enabled);
        Assert.True(Shuffle.IsShuffling, "a right pick before the last starts a new shuffle");
        Assert.Equal(0, _ends);

        WaitForPick();
        Tap(BallCup);
        Run.Seconds(1.1f);
        Assert.Equal(0, _ends);   // the win follows half a second after the pick
        Run.Seconds(0.5f);
        Assert.Equal(1, _ends);
        // The scene starts at status 1 and each right pick adds one: 1 + 2 = 3.
        Assert.Equal(3, Controller.status);
        _levels.AssertMovesOnFrom("ShellGame");
    }

    [Fact]
    public void A_wrong_pick_lets_the_bug_out_ends_the_level_at_once_and_the_cup_still_comes_down()
    {
        Enter();
        PressStart();
        WaitForPick();
        var wrong = Shuffle.cups.First(c => !c.winBallObject);
        // The pose is stored before the tap because the lift moves the cup. The tuple takes its
        // element names from the properties, hence rest.Position and rest.Rotation.
        var rest = (wrong.Transform.Position, wrong.Transform.Rotation);
        Tap(wrong);
        Assert.True(_levels.World.FindFirst<Bug>(), "the bug runs off");
        Assert.Equal(Controller.Transform, _levels.World.FindFirst<Bug>()!.Transform.Parent);

        Run.Seconds(1.05f);
        Assert.Equal(1, _ends);
        Assert.All(Controller.shellStatusAnimator, m => Assert.False(m.Entity.ActiveSelf));
        // 1.05 + 0.6 = 1.65 s after the tap the cup must be back in its exact place, though the
        // level had already ended while it was up.
        Run.Seconds(0.6f);
        Assert.Equal(rest.Position, wrong.Transform.Position);
        Assert.True(Rotation.Approximately(rest.Rotation, wrong.Transform.Rotation));
        Assert.False(wrong.IsLifted);
        _levels.AssertMovesOnFrom("ShellGame");
    }

    [Fact]
    public void Taps_during_a_shuffle_lift_no_cup()
    {
        Enter();
        PressStart();
        // No cup is lifted before the opening lift either, so without the time bound the wait
        // could end too early, ahead of the first swap.
        Run.RunUntil("the first swap is under way", () => Shuffle.cups.TrueForAll(c => !c.IsLifted) && Shuffle.IsShuffling && Run.World.Time.Time > 2f, 300);
        foreach (var cup in Shuffle.cups) Tap(cup);
        Assert.All(Shuffle.cups, c => Assert.False(c.IsLifted));
        Assert.False(Controller.playing && _ends > 0);
    }

    [Fact]
    public void A_swap_runs_the_two_halves_of_the_ellipse_and_ends_with_each_cup_exactly_where_the_other_stood()
    {
        Enter();
        var a = Shuffle.shells[0];
        var b = Shuffle.shells[2];
        var (s1, s2) = (a.Position, b.Position);
        // The start button is not pressed, so no other shuffle moves the cups while this routine
        // runs.
        var swap = Shuffle.StartRoutine(Shuffle.ShuffleObjects(a, b));
        // Halfway through, the cups are at the widest part of the ellipse, where the sign of z
        // tells clearly which one passes behind.
        Run.Seconds(Shuffle.time / 2f);
        Assert.True(a.Position.Z > 0.3f && b.Position.Z < -0.3f, "the first cup runs behind, the second in front");
        Run.RunUntil("the swap is over", () => !swap.IsRunning, 120);
        // Compared without tolerance: an end that was merely close would let the cups drift from
        // their places over many swaps.
        Assert.Equal(s2, a.Position);
        Assert.Equal(s1, b.Position);
    }

    [Fact]
    public void Every_swap_takes_two_different_cups_and_every_pair_comes_up()
    {
        Enter();
        var cups = Shuffle.shells.ToHashSet();
        var pairs = new HashSet<(int, int)>();
        // Three cups form three pairs. If the pairs are equally likely, the chance that one is
        // missing after 300 draws is about 3 x (2/3)^300, which is practically zero.
        for (int i = 0; i < 300; i++)
        {
            Shuffle.ShuffleList();
            Assert.Equal(cups, Shuffle.shells.ToHashSet());
            // The first two places of the reordered list are the pair to swap.
            Assert.NotEqual(Shuffle.shells[0], Shuffle.shells[1]);
            int x = Shuffle.shells[0].InstanceId, y = Shuffle.shells[1].InstanceId;
            // Smaller id first, so that (a, b) and (b, a) count as one pair.
            pairs.Add((Math.Min(x, y), Math.Max(x, y)));
        }
        Assert.Equal(3, pairs.Count);
    }

    [Fact]
    public void A_status_below_one_is_logged_and_taken_as_one()
    {
        Enter("StatusZero");
        Assert.True(Run.Logged("status 0 is below 1"));
        Assert.Equal(1, Controller.status);
    }

    [Fact]
    public void The_bug_turns_about_and_runs_fifty_units_in_six_seconds()
    {
        Enter();
        var template = _levels.World.Content.Load<Entity>("templates/shellgame/Bug");
        var bug = Entity.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity).Transform;
        Run.Frames(1);
        // These are raw quaternion components, not degrees. Normalised they are about (0, 0.994,
        // 0.110, 0), a half turn about a tilted axis, which takes +Z to about (0, 0.22, -0.98):
        // backwards and slightly up.
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.Normalize(new Quaternion(0, 180, 20, 0)));
        Assert.True(Rotation.Approximately(Quaternion.Normalize(new Quaternion(0, 180, 20, 0)), bug.Rotation));
        Run.Seconds(3f);
        Assert.InRange(bug.Position.Length(), 1f, 49f);
        // 3 + 3.1 s is just past the six seconds. At a steady pace the bug would be at about 50.8
        // units by now, so landing on 50 shows that it stops.
        Run.Seconds(3.1f);
        Assert.Equal(50f * forward, bug.Position, (IEqualityComparer<Vector3>)new Tolerance(1e-3f));
    }
}
