/*
 * Plays the FlightGate scene by swiping passengers to gates, and checks how decisions are counted,
 * how the level ends and how the tutorial leads in. The constructor starts a level with the
 * tutorial marked as seen; a test that needs another start disposes that level and assigns a new
 * one to _level, which Dispose then frees. Start hooks the hub's win and fail events, which write
 * the outcome into _won. Send waits for a passenger, asks FlightDirectionController for the right
 * side and swipes there or the other way.
 */
using System.Text.Json.Nodes;
using Game.Tests.Kit;
using Gatewatch.FlightDirection;

namespace Game.Tests.Minigames.Gate;

/// <summary>The flight-direction gate of the game, in the chain: the end rules, the swipe reading, the tutorial, and a played line.</summary>
public class FlightGateTests : IDisposable
{
    private ChainLevel _level;
    /// <summary>
    /// Null while the level runs, true after a win and false after a loss, so Assert.Null(_won)
    /// means that no end has been reported yet.
    /// </summary>
    private bool? _won;

    public FlightGateTests() => _level = Start(tutorialSeen: true);

    public void Dispose() => _level.Dispose();

    private ChainLevel Start(bool tutorialSeen, Action<GameWorldBuilder>? configure = null)
    {
        var level = new ChainLevel("FlightGate", configure, l =>
        {
            // With 1 under this key the level skips the tutorial. Without it the tutorial plays
            // and the level stores the 1 itself, as the first-play test checks.
            if (tutorialSeen) l.Prefs.SetInt(FlightDirectionTutorialExtended.TutorialKey, 1);
        });
        var hub = LevelMechanicController.Instance!;
        hub.OnLevelWin += () => _won = true;
        hub.OnLevelFail += () => _won = false;
        return level;
    }

    private PassengerCheck Check => _level.Find<PassengerCheck>();

    private SwipeDetector Detector => _level.Find<SwipeDetector>();

    private FlightDirectionController Directions => _level.Find<FlightDirectionController>();

    /// <summary>
    /// Valid only while curPlayerIndex is below humans.Count, since the indexer throws past the
    /// last passenger.
    /// </summary>
    private PassengerController AtDesk => Check.humans[Check.curPlayerIndex];

    /// <summary>
    /// The order of the conditions matters: the index is checked before AtDesk uses it. The
    /// position check keeps a swipe from being sent while the passenger is still walking.
    /// </summary>
    private void WaitForDesk() => _level.Run.RunUntil("a passenger waits at the desk",
        () => Detector.Enabled && Check.curPlayerIndex < Check.humans.Count && AtDesk.Transform.Position.Approximately(AtDesk.points[^1].Position), 600);

    /// <summary>Swipes the passenger at the desk to its own gate, or to the other one.</summary>
    private void Send(bool right)
    {
        WaitForDesk();
        // The comparison flips the side for a wrong decision. A ticket for the right gate with
        // right = false gives false and swipes -200; a ticket for the left gate with right = false
        // gives true and swipes 200.
        bool toRight = Directions.IsRightCorrect(AtDesk) == right;
        _level.Swipe(toRight ? 200 : -200, 0);
    }

    [Fact]
    public void Three_wrong_decisions_among_the_first_four_lose_once_the_third_wrong_one_has_walked_off()
    {
        bool[] decisions = [false, true, false, false];
        foreach (var right in decisions) Send(right);
        // The fourth swipe makes the third wrong decision, yet the outcome is still open right
        // after it; it arrives only in the frames run below.
        Assert.Null(_won);

        _level.Run.RunUntil("the level ends", () => _won != null, 300);
        Assert.False(_won);
        Assert.Equal(4, Check.humanChekedAmount);
        Assert.Equal(3, Check.rejecteAmount);
    }

    [Fact]
    public void Two_wrong_decisions_win_after_the_fifth_passenger()
    {
        bool[] decisions = [true, false, true, false, true];
        for (int i = 0; i < decisions.Length; i++)
        {
            Send(decisions[i]);
            // The last decision is left out because the level is meant to end after it. Each
            // earlier one gets 140 frames in which no end may be reported.
            if (i < decisions.Length - 1)
            {
                _level.Run.Frames(140);
                Assert.Null(_won);
            }
        }

        _level.Run.RunUntil("the level ends", () => _won != null, 300);
        Assert.True(_won);
        Assert.Equal((3, 2, 5), (Check.approveAmount, Check.rejecteAmount, Check.humanChekedAmount));
    }

    [Fact]
    public void An_up_or_down_swipe_does_nothing_and_the_detector_stays_on()
    {
        // The detector has to be on before the swipes, or a count of 0 would prove nothing about
        // their direction.
        WaitForDesk();
        _level.Swipe(0, -200);
        _level.Swipe(0, 200);

        Assert.True(Detector.Enabled);
        Assert.Equal(0, Check.humanChekedAmount);
    }

    [Fact]
    public void A_swipe_right_after_a_decision_is_not_read()
    {
        Send(right: true);
        // The second swipe skips WaitForDesk on purpose: it starts 5 frames after the decision,
        // while the detector is still off, so the count must stay at 1.
        _level.Run.Frames(5);
        _level.Swipe(-200, 0, frames: 4);

        Assert.Equal(1, Check.humanChekedAmount);
        Assert.False(Detector.Enabled);
    }

    [Fact]
    public void On_a_second_play_there_is_no_tutorial_and_the_first_swipe_judges()
    {
        Assert.False(Check.activateTutorial);
        Send(right: true);
        Assert.Equal(1, Check.approveAmount);
    }

    [Fact]
    public void An_even_line_judged_half_right_ends_lost_and_says_so()
    {
        // The constructor has already started a level from the unedited scene, so that one is
        // disposed before the edited one replaces it.
        _level.Dispose();
        _level = Start(tutorialSeen: true, b => b.Editing(root =>
        {
            var path = Path.Combine(root, "scenes/FlightGate.json");
            var scene = JsonNode.Parse(File.ReadAllText(path))!;
            // Entities without components count as empty lists. Single throws unless exactly one
            // PassengerCheck is found, so the edit cannot silently miss its target.
            var check = scene["entities"]!.AsArray().SelectMany(e => e!["components"]?.AsArray() ?? [])
                .Single(c => ((string?)c!["$type"])!.EndsWith(nameof(PassengerCheck), StringComparison.Ordinal))!;
            // Dropping the fifth passenger leaves four, so two right and two wrong decisions make
            // a tie, which a line of five cannot give.
            check["humans"]!.AsArray().RemoveAt(4);
            File.WriteAllText(path, scene.ToJsonString());
        }));
        foreach (var right in new[] { true, false, true, false }) Send(right);

        _level.Run.RunUntil("the level ends", () => _won != null, 300);
        Assert.False(_won);
        Assert.True(_level.Logged("judged half right"));
    }

    [Fact]
    public void A_ticket_without_a_direction_belongs_to_no_gate_and_warns()
    {
        var entity = _level.World.CreateEntity("Stray passenger");
        var passenger = entity.AddComponent<PassengerController>();

        // Both sides are asked because a false from one does not imply a true from the other: this
        // ticket fits neither.
        Assert.False(Directions.IsRightCorrect(passenger));
        Assert.False(Directions.IsLeftCorrect(passenger));
        Assert.True(_level.Logged("'Stray passenger' carries a ticket without a direction"));
    }

    [Fact]
    public void The_first_play_goes_through_the_tutorial_then_each_ticket_is_judged_against_the_boards_and_the_next_scene_loads()
    {
        _level.Dispose();
        _level = Start(tutorialSeen: false);
        var tutorial = _level.Find<FlightDirectionTutorialExtended>();
        Assert.True(Check.activateTutorial);
        // The key is stored as soon as the level has started, before any tutorial step is played.
        Assert.Equal(1, _level.Prefs.GetInt(FlightDirectionTutorialExtended.TutorialKey, 0));

        // a left swipe while the right board is shown is not the tutorial's step
        _level.Run.RunUntil("the right board is shown", () => tutorial.stageN == 2 && Detector.Enabled, 600);
        Assert.True(tutorial.approveBluer!.Entity.ActiveSelf);
        _level.Swipe(-200, 0);
        Assert.Equal(0, Check.humanChekedAmount);
        _level.Swipe(200, 0);
        Assert.Equal(1, Check.approveAmount);

        _level.Run.RunUntil("the left board is shown", () => tutorial.stageN == 4 && Detector.Enabled, 900);
        Assert.True(tutorial.rejectBluer!.Entity.ActiveSelf);
        _level.Swipe(-200, 0);
        Assert.Equal((2, 2), (Check.approveAmount, Check.humanChekedAmount));
        // Two passengers have been judged in the tutorial, so the loop below handles the remaining
        // three of five as ordinary play.
        Assert.False(Check.activateTutorial);

        while (Check.humanChekedAmount < Check.humans.Count)
        {
            WaitForDesk();
            var ticket = AtDesk.Ticket!.FlightDirection!;
            bool onRightBoard = Directions.rightFlightDirectionBoard!.CorrectFlightDirections.Contains(ticket);
            // The ticket must be on exactly one board; being on both or on neither fails here. The
            // side comes from the boards themselves, not from IsRightCorrect, so the judging is
            // checked against the data the player sees.
            Assert.NotEqual(onRightBoard, Directions.leftFlightDirectionBoard!.CorrectFlightDirections.Contains(ticket));
            _level.Swipe(onRightBoard ? 200 : -200, 0);
        }

        _level.Run.RunUntil("the level ends", () => _won != null, 300);
        Assert.True(_won);
        Assert.Equal(5, Check.approveAmount);
        _level.AssertNextSceneLoads();
    }
}
