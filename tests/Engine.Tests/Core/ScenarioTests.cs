using Engine.Testing;

namespace Engine.Tests.Core;

public class ScenarioTests
{
    [Fact]
    public void Run_until_counts_frames_and_a_missed_condition_names_what_was_awaited()
    {
        using var run = new Scenario(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });
        Assert.Equal(30, run.RunUntil("half a second passed", () => run.World.Time.Time >= 0.4999f));
        Log.Warning("still waiting");
        var ex = Assert.Throws<ScenarioException>(() => run.RunUntil("the door opened", () => false, maxFrames: 5));
        Assert.Contains("'the door opened' did not happen within 5 frames", ex.Message);
        Assert.Contains("still waiting", ex.Message);
    }
}
