/*
 * Checks FPSDisplay's arithmetic with hand-stepped frames, so the results are exact. Frames are
 * gathered into half-second windows; each window's rate updates the label at once and pulls the
 * average and the median slowly along.
 */
using Engine.UI;
using Game.Tests.Kit;

namespace Game.Tests.Admin.Utils;

public sealed class FPSDisplayTests
{
    [Fact]
    public void The_label_shows_each_half_second_s_average_and_the_median_creeps_towards_it()
    {
        using var game = new GameWorld(("templates/admin/FpsLabel",
            """{ "name": "FpsLabel", "components": [ { "$type": "Canvas" }, { "$type": "Text" }, { "$type": "FPSDisplay" } ] }"""));
        var display = Entity.Instantiate(game.World.Content.Load<Entity>("templates/admin/FpsLabel")!).GetComponent<FPSDisplay>()!;
        var text = display.GetComponent<Text>()!;

        // 4 × 0.125 s fills exactly one window: 4 frames in 0.5 s make 8 fps, or 125 ms a frame.
        game.World.Step(4, 0.125f); // one half-second window at 8 frames a second

        Assert.Equal(8f, display.CurrentFPS, 3);
        Assert.Equal("8.00 FPS (125.0 ms)", text.text);
        Assert.Equal(0.8f, display.FPSAverage, 3);        // a tenth of the way from 0
        Assert.Equal(0.04f, display.FPSMedian, 4);        // at most 5 % of the average per window

        // A second window, with 2 frames in 0.5 s, gives 4 fps. The average moves a tenth of the
        // way there: 0.8 + 0.1 × 3.2 = 1.12.
        game.World.Step(2, 0.25f);
        Assert.Equal(4f, display.CurrentFPS, 3);
        Assert.Equal(0.8f + 0.1f * (4f - 0.8f), display.FPSAverage, 3);
    }
}
