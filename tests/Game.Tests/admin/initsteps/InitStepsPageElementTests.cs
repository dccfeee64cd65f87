/*
 * Checks that a step's lamp changes from the pending to the done colour when the step finishes
 * after its row was built. The world is held before the framework's start, so the tabs are still
 * uninitialized meanwhile.
 */
using Engine.UI;
using Game.Tests.Kit;
using OrviAdminPanel.Scripts.InitSteps;

namespace Game.Tests.Admin.InitSteps;

public sealed class InitStepsPageElementTests
{
    [Fact]
    public void A_step_that_finishes_after_the_panel_exists_turns_green()
    {
        using var game = AdminPanelWorld.BeforeStart();
        var root = game.Step("settings/steps/Root");
        Assert.Equal(InitStepEntryElement.PendingColor, Lamp(game, "Root"));
        Assert.False(game.Tabs.Initialized); // the other pages wait for the framework's start

        root.Finish();
        game.Frames(2);

        Assert.Equal(InitStepEntryElement.DoneColor, Lamp(game, "Root"));
    }

    /// <summary>
    /// Finds the row by its label text; Single fails when the step has no row or more than one.
    /// </summary>
    private static Color Lamp(AdminPanelWorld game, string step)
    {
        var row = game.World.FindAll<InitStepEntryElement>(includeInactive: true)
            .Single(r => r.Entity.GetComponentInChildren<Text>(includeInactive: true)!.text == step);
        return game.Find(row.Entity, "Lamp").GetComponent<Image>()!.color;
    }
}
