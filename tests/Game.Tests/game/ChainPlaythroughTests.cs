/*
 * Drives a whole game with a ChainPlayer that gives the same answer everywhere, and notes each
 * level as it becomes active. The loop lets the player act, or runs one frame when it has nothing
 * to do, until three chapters have ended and the first level is active again. Half way the saved
 * data string is carried into a second game, and the notes continue across it. At the end the
 * notes are compared with the build list and the save.
 */
using System.Text.Json.Nodes;
using Game.Tests.Kit;
using Game.Tests.Story;

namespace Game.Tests.Game;

/// <summary>
/// A fresh install played headless through the pointer only, from the consent popup through the three chapters
/// and back to the first level, with a restart half way; once with every upper answer, once with every lower one.
/// </summary>
public class ChainPlaythroughTests
{
    private const int FirstLevel = 1;

    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 6f)]
    public void A_new_player_plays_every_chapter_and_comes_back_to_the_first_level(int answer, float firstChapterPopularity)
    {
        // The first build entry is the base scene, so the count less one is both the number of
        // levels and the build index of the last.
        int levels = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), "build.json")))!["scenes"]!.AsArray().Count - 1;
        var visited = new List<int>();
        var game = QA(stored: null, returningPlayer: false);
        try
        {
            TapYes(game);
            game.WaitForStart();
            var player = new ChainPlayer(game, answer).Listen();
            bool restarted = false;
            float? chapterPopularity = null;
            // The null check keeps the popularity of the first chapter end; later ends leave it as
            // it is.
            GameC.Instance!.OnEnvironmentEnd += () => chapterPopularity ??= game.Game.CurPopularity.Value;
            // Both conditions are needed: the game also stands on the first level at the start,
            // before any chapter has ended.
            for (int frame = 0; player.ChapterEnds < 3 || game.ActiveLevel != FirstLevel; frame++)
            {
                // Gives up after 90,000 rounds, so a stuck chain fails with the levels reached
                // instead of running forever.
                Assert.True(frame < 60 * 1500, $"the chain stopped; levels so far: {string.Join(", ", visited)}");
                // Adds a level when it differs from the last one noted. The return to the first
                // level ends the loop before it could be added twice.
                if (LevelControllerBase.Instance != null && (visited.Count == 0 || visited[^1] != game.ActiveLevel)) visited.Add(game.ActiveLevel);
                if (!restarted && visited.Count == levels / 2)
                {
                    // Quit half way and start again: the game resumes at the saved level.
                    restarted = true;
                    // The save has to be read before the game is disposed, since it is all that
                    // the second game receives.
                    string data = game.Prefs.GetString("Data");
                    int resumeAt = (int)JsonNode.Parse(data)!["Game"]!["RealLoadIndex"]!["Value"]!;
                    AssertNoErrors(game);
                    game.Dispose();
                    game = QA(prefs => prefs.SetString("Data", data), returningPlayer: true);
                    Assert.Equal(resumeAt, game.ActiveLevel);
                    // The new game has its own GameC, so the player and the popularity handler are
                    // attached again, with the chapters ended so far handed over.
                    player = new ChainPlayer(game, answer, player.ChapterEnds).Listen();
                    GameC.Instance!.OnEnvironmentEnd += () => chapterPopularity ??= game.Game.CurPopularity.Value;
                    continue;
                }
                if (!player.Act()) game.Run.Frames(1);
            }

            Assert.Equal(firstChapterPopularity, chapterPopularity!.Value, 3);
            // Each level once, in chain order, the last one last; then the first level again.
            Assert.True(visited.Distinct().Count() == visited.Count && visited[^1] == levels, "levels played: " + string.Join(", ", visited));
            var saved = JsonNode.Parse(game.Prefs.GetString("Data"))!["Game"]!;
            Assert.Equal(FirstLevel, (int)saved["RealLoadIndex"]!["Value"]!);
            Assert.True((int)saved["Level"]!["Value"]! >= visited.Count - 2, "the level counter did not follow the levels played");
            AssertNoErrors(game);
        }
        finally
        {
            game.Dispose();
        }
    }

    private static StoryGame QA(Action<IPreferenceStore>? stored, bool returningPlayer) =>
        new(rewardedChoices: false, stored, [], returningPlayer, debugBuild: true);

    private static void TapYes(StoryGame game)
    {
        Entity? yes = null;
        game.Pump("the consent popup is shown", () => (yes = game.World.FindEntity("YesButton")) is { ActiveInHierarchy: true });
        game.Run.Frames(2);
        game.Tap(yes!);
    }

    /// <summary>
    /// An error about data that does not exist is tolerated; any other fails the test.
    /// </summary>
    private static void AssertNoErrors(StoryGame game) =>
        Assert.DoesNotContain(game.Run.Errors, e => !e.Message.Contains("Data does not exist", StringComparison.Ordinal));
}
