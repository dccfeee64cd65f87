/*
 * Enters level 2, requests a level 3 whose scene data cannot be read, and checks that level 2
 * returns with nothing of the broken scene left behind. The player's notice and the log entry are
 * checked separately, since only the log names the faulty field.
 */
using Game.Tests.Shell;

namespace Game.Tests.Flow;

/// <summary>A level whose content has an error is never shown: the player goes back to the level they came from, with a notice.</summary>
public sealed class LevelLoadFailureTests : IDisposable
{
    /// <summary>
    /// The text "yes" for activateNewScene is the error that stops Game3 from loading.
    /// </summary>
    private readonly ShellWorld _shell = ShellWorld.Flow(("scenes/Game3", """
        { "entities": [ { "name": "Stage", "components": [ { "$type": "SceneLevelsProvider", "activateNewScene": "yes" } ] } ] }
        """));

    public LevelLoadFailureTests() => _shell.LoadBase();

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void A_broken_level_sends_the_player_back_to_the_level_before_with_a_notice()
    {
        _shell.Enter(2);
        var loaded = 0;
        // Counting starts after level 2 was entered, so the one expected load is the return to it.
        _shell.World.FindFirst<CastomLevelsProvider>()!.OnLevelLoaded += () => loaded++;

        _shell.World.FindFirst<CastomLevelsProvider>()!.LoadLevel(3);
        _shell.Run.RunUntil("the level before is back", () => loaded == 1, 200);

        Assert.Equal(2, _shell.ActiveLevel);
        Assert.Equal(["Base", "Game2"], _shell.World.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Null(_shell.World.FindEntity("Stage"));
        Assert.Equal(SceneManager.LoadFailedNotice, _shell.World.GetSystem<Notices>().Current);
        var error = Assert.Single(_shell.LogLines, l => l.StartsWith("Scene 'Game3' was not loaded", StringComparison.Ordinal));
        Assert.Contains("Game3.json: entity 'Stage', field 'activateNewScene'", error);

        // Half a second beyond the default display time, the notice must be gone.
        _shell.Run.Seconds(Notices.DefaultSeconds + 0.5f);
        Assert.Null(_shell.World.GetSystem<Notices>().Current);
    }
}
