/*
 * Plays presses and moves on the "Runner" scene and compares the events a listener heard from
 * InputController, including the play event of the very first press and the effect of switching
 * the input off and on.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell.Pointer;

/// <summary>The runner's polled horizontal drag.</summary>
public class RunnerInputTests
{
    [Fact]
    public void The_first_press_plays_then_touches_later_presses_only_touch_and_a_finger_past_the_edge_reads_as_at_it()
    {
        using var world = ShellWorld.Kits("Runner");
        // Moves are measured from the press point, not from the last frame: 520 - 500 gives 20,
        // and 700 is held at the screen edge of 540, so 540 - 500 gives 40.
        var finger = new Finger(world.Run).Press(500, 300).MoveTo(520, 300).MoveTo(700, 300).Release();
        // The press at -40 counts as 0, so moving to 30 reports 30 and not 70.
        finger.Press(-40, 300).MoveTo(30, 300).Release();
        Assert.Equal(
            ["play", "touch", "moved 20", "moved 40", "end", "touch", "moved 30", "end"],
            world.World.FindFirst<HeardRunnerInput>()!.Heard);
        Assert.Equal(0f, world.World.FindFirst<InputController>()!.touchPosition);
    }

    [Fact]
    public void Disabled_input_raises_nothing_and_enabling_it_again_resumes_without_a_second_play()
    {
        using var world = ShellWorld.Kits("Runner");
        var input = world.World.FindFirst<InputController>()!;
        var finger = new Finger(world.Run).Press(100, 100).Release();
        input.DisableInput();
        // A whole gesture made while the input is off leaves no trace in the list, not even its
        // end.
        finger.Press(100, 100).MoveBy(10, 0).Release();
        input.EnableInput();
        finger.Press(100, 100).Release();
        Assert.Equal(["play", "touch", "end", "touch", "end"], world.World.FindFirst<HeardRunnerInput>()!.Heard);
    }
}
