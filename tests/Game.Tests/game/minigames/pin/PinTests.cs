/*
 * Pulls the pin with a tap and checks what follows: the start event, the opened glass, the balls
 * in the cup and the pin's resting place. Enter loads the real scene or one of two edited copies
 * and counts onStart in _starts. Targets are offsets from the pin's rest position, so tests note
 * that position before the tap and compare it after a second of movement.
 */
using System.Numerics;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Pin;

/// <summary>The pin scene pulled with the finger, and copies of it whose hub waits or whose pin has no target of its own.</summary>
public class PinTests : IDisposable
{
    private static readonly string Source = File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/PinPull.json"));

    /// <summary>The game's scene under another name and transition, changed by <paramref name="edit"/>.</summary>
    private static (string, string) Copy(string name, Func<string, string> edit) =>
        (name, edit(Source.Replace("templates/pin/transitions/PinPull", "templates/pin/transitions/" + name)));

    /// <summary>
    /// One copy waits for LevelMechanicsStart, the other loses its targetPosition entry. The
    /// replacements need the scene file's exact spelling, or the copy keeps the original behaviour.
    /// </summary>
    private readonly PuzzleLevels _levels = new(["PinPull"],
        Copy("WaitingPin", s => s.Replace("\"_startMiniGameAutomaticly\": true", "\"_startMiniGameAutomaticly\": false")),
        Copy("PinWithoutTarget", s => s.Replace("\"targetPosition\": [3.4, 0, 0],", "")));

    private int _starts;

    public void Dispose() => _levels.Dispose();

    private PinController Enter(string scene)
    {
        _levels.Enter(scene);
        var pin = _levels.World.FindFirst<PinController>()!;
        pin.onStart.AddListener(() => _starts++);
        return pin;
    }

    /// <summary>
    /// Aims at the centre of the pin's collider.
    /// </summary>
    private void TapPin(PinController pin) => _levels.Tap(pin.collider!.Bounds.Center);

    [Fact]
    public void Pulling_the_pin_opens_the_glass_and_the_balls_that_land_in_the_cup_end_the_level()
    {
        var pin = Enter("PinPull");
        var cup = _levels.World.FindFirst<PinCup>()!;
        TapPin(pin);

        Assert.Equal(1, _starts);
        Assert.False(_levels.Named("Glass bottom").ActiveSelf, "the glass is open");
        // The glass opens with the tap, but the balls need time to fall; the limit of 300 makes a
        // ball that misses the cup fail the test.
        _levels.Run.RunUntil("every ball has landed", () => cup.Landed == cup.ballCount, 300);
        _levels.AssertMovesOnFrom("PinPull");
    }

    [Fact]
    public void A_tap_before_the_start_does_nothing_and_a_second_pull_keeps_the_first_target()
    {
        var pin = Enter("WaitingPin");
        var rest = pin.Transform.Position;
        TapPin(pin);
        Assert.False(pin.IsPulled);
        Assert.Equal(0, _starts);
        Assert.Equal(rest, pin.Transform.Position);

        LevelMechanicController.Instance!.LevelMechanicsStart();
        // The same tap that was ignored before the start now pulls the pin.
        TapPin(pin);
        Assert.Equal(1, _starts);
        _levels.Run.Seconds(1f);
        // The scene's offset of 3.4 along x, added to the rest position.
        var target = rest + new Vector3(3.4f, 0, 0);
        Assert.Equal(target, pin.Transform.Position, (IEqualityComparer<Vector3>)new Tolerance(1e-3f));

        LevelMechanicController.Instance.LevelMechanicsStart();   // a second start takes no new target
        TapPin(pin);
        _levels.Run.Seconds(1f);
        Assert.Equal(1, _starts);
        // A target taken anew from the pulled position would lie near 6.8 from the rest instead of
        // 3.4.
        Assert.Equal(target, pin.Transform.Position, (IEqualityComparer<Vector3>)new Tolerance(1e-3f));
    }

    [Fact]
    public void Without_a_target_the_pin_comes_three_units_back_along_its_own_z_axis()
    {
        var pin = Enter("PinWithoutTarget");
        var rest = pin.Transform.Position;
        TapPin(pin);
        _levels.Run.Seconds(1f);
        // The expected shift is given in world axes, so it also relies on the pin's z axis
        // pointing along the world's in this scene.
        Assert.Equal(rest + new Vector3(0, 0, -3), pin.Transform.Position, (IEqualityComparer<Vector3>)new Tolerance(1e-3f));
    }
}
