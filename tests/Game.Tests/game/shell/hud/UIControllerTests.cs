/*
 * Checks that a UIController hides its start group on the first tap once the scene has an
 * InputController, and that without one it logs a message and leaves the group alone.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell;

public class UIControllerTests
{
    [Fact]
    public void The_first_press_of_the_run_hides_the_start_screen_and_a_scene_without_runner_input_keeps_it()
    {
        using var content = new TempContent().Build("scenes/Base").File("scenes/Base", "{\"entities\": []}");
        // Declared after the content, so it is disposed first, while the temporary files still
        // exist.
        using var shell = new ShellWorld(content.Root);
        var world = shell.World;
        var start = world.CreateEntity("Start");
        var withoutInput = world.CreateEntity("Hider").AddComponent<UIController>();
        withoutInput.startGroup = start;
        shell.Run.Frames(1);
        Assert.True(shell.Run.Logged("[UIController] no runner input in the scene"));

        world.CreateEntity("Input").AddComponent<InputController>();
        // A second controller is added after the input exists, and gets one frame before the tap
        // to find it.
        world.CreateEntity("Hider").AddComponent<UIController>().startGroup = start;
        shell.Run.Frames(1);
        Assert.True(start.ActiveSelf);
        shell.Run.Tap(270, 480);
        Assert.False(start.ActiveSelf);
    }
}
