/*
 * Tests the rules of the crowd-bus level without waiting for people to walk: Board hands their
 * colliders straight to the door trigger's handler. The controller counts trips and passengers,
 * the bus script holds the load and its look, and the hub's end event is counted in _ends. In a
 * fresh scene the first Tap removes the hint, so tests begin with one before boarding; each later
 * release finishes a trip. Between trips WaitForIdle must pass before the next boarding.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Crowd;

/// <summary>The crowd-bus scene of the game: its rules, with boarding made by the door trigger's own contact handler.</summary>
public class CrowdBusTests : IDisposable
{
    private readonly PuzzleLevels _levels = new("CrowdBus");
    private readonly CrowdLevelController _crowd;
    private readonly CrowdOnBusScript _bus;
    /// <summary>
    /// Counts each end the hub reports, so a second one would show up as 2.
    /// </summary>
    private int _ends;

    public CrowdBusTests()
    {
        _levels.Enter("CrowdBus");
        _crowd = World.FindFirst<CrowdLevelController>()!;
        _bus = World.FindFirst<CrowdOnBusScript>()!;
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
        Run.Frames(2);   // the hub's start signal
    }

    public void Dispose() => _levels.Dispose();

    private World World => _levels.World;

    private Scenario Run => _levels.Run;

    private Animator BusAnimator => _crowd.bus!.GetComponent<Animator>()!;

    /// <summary>
    /// Creates a new Finger on each read, so a press and its release come from two objects working
    /// on the same Run.
    /// </summary>
    private Finger Finger => new(Run);

    private void Press() => Finger.Press(270, 300);

    private void Release() => Finger.Release();

    private void Tap() { Press(); Release(); }

    /// <summary>The next people still waiting touch the door trigger, as the physics contact would report it.</summary>
    private void Board(int count)
    {
        // The list is fixed before the handler runs, because boarding changes the very state this
        // filter reads.
        foreach (var person in _crowd.Characters.Where(c => !c.isInBus && c.agent!.Enabled).Take(count).ToList())
            _bus.OnTriggerEnter(person.GetComponentInChildren<Collider>()!);
    }

    /// <summary>
    /// Both conditions are needed: the animation must be back in "Idle" and the controller must
    /// have cleared isWon.
    /// </summary>
    private void WaitForIdle() => Run.RunUntil("the bus is back", () => BusAnimator.IsInState("Idle") && !_crowd.isWon, 300);

    /// <summary>
    /// The toggle sits on the parent of the trip's progress bar.
    /// </summary>
    private bool TripTicked(int trip) => _crowd.progressBars[trip].Transform.Parent!.Entity.GetComponent<Toggle>()!.IsOn;

    [Fact]
    public void The_first_press_and_release_only_hide_the_hint_and_the_crowd_runs_from_the_second_press()
    {
        var start = _crowd.Characters.Select(c => c.Transform.Position).ToList();
        Press();
        Run.Frames(30);
        // The press is held for 30 frames, and still nobody may move while the hint is being
        // dismissed.
        Assert.All(_crowd.Characters, (c, i) => Assert.Equal(start[i], c.Transform.Position));
        Release();
        Assert.False(_crowd.TapToFill!.ActiveSelf);
        Assert.Equal(0, _crowd.levelProgress);
        Assert.False(TripTicked(0));

        Press();
        Run.Frames(30);
        Assert.All(_crowd.Characters, (c, i) => Assert.True(c.Transform.Position.Z > start[i].Z + 0.3f, $"{c.Name} runs to the bus"));
        Assert.Equal(2, _crowd.Characters[0].animator!.GetInt("speed"));
    }

    [Fact]
    public void A_release_with_nobody_aboard_still_finishes_the_trip_and_ticks_its_toggle()
    {
        Tap();
        // The first tap removed the hint; this one releases an empty bus and so finishes a trip.
        Tap();

        Assert.Equal(0, _bus.Progress);
        Assert.True(TripTicked(0));
        Assert.False(TripTicked(1));
        Assert.Equal(1, _crowd.levelProgress);
        // Set after any finished trip, even an empty one, and cleared again when the bus is back;
        // it does not mean that the level is won.
        Assert.True(_crowd.isWon);
        WaitForIdle();
        Assert.Equal(0, _ends);
    }

    [Theory]
    [InlineData(20, 0f, false)]      // load 60, the goal: still the normal colour
    [InlineData(27, 0.525f, false)]  // load 81
    [InlineData(33, 0.975f, false)]  // load 99: the fullest bus that holds
    [InlineData(34, 1f, true)]       // load 102 bursts
    public void The_load_swells_the_bus_shifts_its_colour_from_the_goal_and_a_load_past_the_maximum_bursts_it(int passengers, float shift, bool bursts)
    {
        Tap();
        Board(passengers);

        Assert.Equal(passengers * 3, _bus.Progress);
        Assert.Equal(passengers * 3, _crowd.progress);
        // The shift grows from 0 at a load of 60 to 1 at 100: 27 passengers make 81, and (81 - 60)
        // / 40 is 0.525. A load of 102 is held at 1.
        var expected = Color.Lerp(_bus.normalColor, _bus.overloadedColor, shift);
        Assert.True(Vector4.Distance(Rgba(expected), Rgba(_bus.busMaterial!.Color)) < 1e-4f, $"colour {_bus.busMaterial.Color}");
        var body = _crowd.bus!.Find("Body")!.Entity.GetComponent<MeshRenderer>()!;
        Assert.Equal(bursts, _bus.IsFailed);
        Assert.Equal(bursts, _crowd.failed);
        Assert.Equal(bursts, _bus.fragmentedBus!.ActiveSelf);
        // On a burst the whole body is hidden, the fragments are shown and the door trigger goes
        // off, so nobody else can board.
        Assert.Equal(!bursts, body.Enabled);
        Assert.Equal(bursts, !_bus.busTrigger!.ActiveSelf);
        Assert.Equal(bursts ? 1 : 0, _ends);
        if (!bursts)
        {
            Assert.Equal(passengers * 3f, body.GetBlendShapeWeight(0));
            return;
        }
        // The passenger who bursts the bus no longer changes its shape, so the weight stays at the
        // 33 × 3 of the one before.
        Assert.Equal(99f, body.GetBlendShapeWeight(0));
        // The burst gives each person a rigid body, including those still outside.
        Assert.All(_crowd.Characters, c => Assert.NotNull(c.GetComponent<RigidBody>()));
        Run.Frames(10);
        Assert.Contains(_bus.fragmentedBus.Transform.Children, part => part.Entity.GetComponent<RigidBody>()!.Velocity.Y > 1f);
        // the burst ends the game: no trip finishes after it
        Tap();
        Assert.Equal(0, _crowd.levelProgress);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void Fewer_spots_than_people_hand_out_every_spot_once_before_any_spot_again()
    {
        var spots = _crowd.targetPositionsParent!.Children.Select(s => s.Position).ToList();
        // For each person, the index of the spot they were sent to, in the order of Characters; -1
        // would mean a destination that is no spot.
        var taken = _crowd.Characters.Select(c => spots.FindIndex(s => s.Approximately(c.agent!.Destination))).ToList();

        Assert.True(spots.Count < taken.Count);
        Assert.DoesNotContain(-1, taken);
        Assert.Equal(spots.Count, taken.Take(spots.Count).Distinct().Count());
        // The people left over after the first round also get spots that differ from one another.
        // This holds as long as there are at most twice as many people as spots.
        Assert.Equal(taken.Count - spots.Count, taken.Skip(spots.Count).Distinct().Count());
        Assert.All(_crowd.Characters, c => Assert.Equal(0f, c.agent!.Speed));
    }

    [Fact]
    public void Everyone_aboard_over_the_trips_shows_the_win_particle_ends_once_and_later_input_is_ignored()
    {
        Tap();
        // Together the 40 people of the scene, with loads of 45, 45 and 30, so no trip comes near
        // a burst.
        foreach (int passengers in new[] { 15, 15, 10 })
        {
            Board(passengers);
            Tap();
            // After the second trip levelProgress is already 2, so the end count decides: it is
            // still 0 then and the wait runs. After the third trip it is 1 and the wait is
            // skipped.
            if (_crowd.levelProgress < 2 || _ends == 0) WaitForIdle();
        }

        Assert.Equal(1, _ends);
        // Boarding moves people from this parent to the bus, so an empty parent means that
        // everyone is aboard.
        Assert.Equal(0, _crowd.characterParent!.ChildCount);
        Assert.True(_crowd.winParticle!.ActiveSelf);
        Assert.True(_crowd.IsOver);
        Assert.All(Enumerable.Range(0, 3), trip => Assert.True(TripTicked(trip)));

        // even with the bus standing in "Idle" again, a release finishes no further trip
        BusAnimator.Play("Idle");
        // One frame lets the animator enter the state before the tap.
        Run.Frames(1);
        Tap();
        // The last trip ends the level without raising this number, so it stays at 2 for three
        // trips.
        Assert.Equal(2, _crowd.levelProgress);
        Assert.Equal(1, _ends);
        Assert.DoesNotContain(World.Log.GetRecent(), e => e.Message.Contains("already ended", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bus_comes_back_empty_after_a_trip_and_the_passengers_leave_with_it()
    {
        Tap();
        Board(5);
        // Copied now, because the controller's own list is emptied when the bus returns.
        var passengers = _crowd.insideTheBus.ToList();
        Tap();

        // The passengers hang on the bus while it drives and are switched off by the time it is
        // back.
        Assert.All(passengers, p => Assert.Equal(_crowd.bus, p.Parent));
        WaitForIdle();
        Assert.All(passengers, p => Assert.False(p.Entity.ActiveSelf));
        Assert.Equal(0, _bus.Progress);
        Assert.Equal(_bus.normalColor, _bus.busMaterial!.Color);
        Assert.Empty(_crowd.insideTheBus);
        // 40 people less the 5 who left.
        Assert.Equal(35, _crowd.Characters.Count(c => c.agent!.Enabled));
    }

    [Fact]
    public void A_retry_after_the_burst_puts_the_bus_its_fragments_and_the_crowd_back_and_people_board_again()
    {
        Tap();
        // 34 passengers make a load of 102, just enough to burst the bus.
        Board(34);
        // Gives the fragments and the people time to fly apart, so the reset has something to put
        // back.
        Run.Seconds(1f);
        var parts = _bus.fragmentedBus!.GetComponent<CrowdBusParts>()!;
        Assert.Equal(_bus.fragmentedBus.Transform.ChildCount, parts.startValues.Count);

        _crowd.ResetOnFail();
        Assert.False(_bus.fragmentedBus.ActiveSelf);
        // startValues and parts run in parallel: entry i holds the starting place of part i.
        for (int i = 0; i < parts.parts.Count; i++)
            Assert.True(Vector3.Distance(parts.startValues[i].Position, parts.parts[i].Position) < 1e-4f, $"{parts.parts[i].Name} is back");
        Assert.True(_bus.busTrigger!.ActiveSelf);
        Assert.False(_bus.IsFailed);
        Assert.False(_crowd.failed);
        // The rigid bodies from the burst must go and the agents come back on, or people could not
        // run to the bus again.
        Assert.All(_crowd.Characters, c => Assert.Null(c.GetComponent<RigidBody>()));
        Assert.All(_crowd.Characters, c => Assert.True(c.agent!.Enabled));
        Assert.All(_crowd.Characters, (c, i) => Assert.True(c.Transform.Position.Approximately(c.startPosition)));
        WaitForIdle();
        Board(1);
        // One passenger makes 3, which shows that the load started again from 0.
        Assert.Equal(3, _bus.Progress);
    }

    [Fact]
    public void Without_spots_the_crowd_stands_still_with_a_warning_and_trips_still_finish()
    {
        _crowd.targetPositionsParent = null;
        // Called again by hand, because the scene has already handed out destinations from the
        // spots at its start.
        _crowd.SetDestinations();
        Tap();
        // The second press would normally start the run; without spots, releasing it must still
        // finish the trip.
        Press();
        Run.Frames(20);
        Release();

        Assert.True(Run.Logged("no spots to run to"));
        Assert.Equal(1, _crowd.levelProgress);
        Assert.Empty(Run.Errors);
    }

    /// <summary>
    /// Puts the four channels into one vector, so a single distance compares two colours, alpha
    /// included.
    /// </summary>
    private static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);
}
