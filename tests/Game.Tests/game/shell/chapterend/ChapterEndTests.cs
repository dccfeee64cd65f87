/*
 * Follows the popularity score from the end of a chapter into the running total and up the
 * leaderboard. Board and Game prepare the stored preferences before the game starts, Generator
 * tunes the board maker, and EndChapter plays a level to its end screen. From there the tests tap
 * the buttons, run game time for the animations, and compare the saved rows with the rows on
 * display.
 */
using Engine.UI;
using Game.Tests.Story;

namespace Game.Tests.Shell.ChapterEnd;

/// <summary>The leaderboard's generation and store, and the chapter-end screen with its x2 offer and the climb.</summary>
public class ChapterEndTests
{
    /// <summary>
    /// Builds the stored JSON for a board given from top to bottom. The stored pos starts at 2, one
    /// more than the real place, while numberInBoard counts down to 0: of five rows the first gets
    /// pos 2 and number 4, the last pos 6 and number 0.
    /// </summary>
    private static string Board(params (string name, int score, bool player)[] rows) =>
        RecordJson.ToJson(new LeaderBoardSaveData
        {
            leaderBoardSaves = rows.Select((r, i) => new LeaderBoardSaveDataValue
                { name = r.name, score = r.score, isPlayer = r.player, pos = i + 2, numberInBoard = rows.Length - 1 - i }).ToList(),
        });

    /// <summary>
    /// The preferences are filled through a callback given to the constructor. A null board or a
    /// total of 0 leaves its key unset, so the game starts as if nothing had been stored. The
    /// invariant culture keeps a decimal point in the JSON whatever the machine's locale.
    /// </summary>
    private static StoryGame Game(string? storedBoard = null, float allPopularity = 0f) =>
        new(rewardedChoices: false, prefs =>
        {
            if (storedBoard != null) prefs.SetString(LeaderBoardSLS.Key, storedBoard);
            if (allPopularity != 0f) prefs.SetString("Data", "{\"Game\":{\"AllPopularity\":{\"Value\":" + allPopularity.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}}");
        }, ChoiceFixture.Files());

    /// <summary>
    /// Overwrites the settings of the generator found in the loaded world; the caller then runs
    /// GenerateLeaderBoard itself.
    /// </summary>
    private static LeaderBoardGenerator Generator(StoryGame game, int maxScore, int count, int playerScore)
    {
        var generator = game.World.FindFirst<LeaderBoardGenerator>()!;
        (generator.maxScore, generator.leaderBoardPartCount, generator.playerScore) = (maxScore, count, playerScore);
        return generator;
    }

    /// <summary>
    /// With 1000 points over 10 rows the rivals lie 100 apart, from 900 down to 0. The score 250
    /// falls below 300 and takes the row that would hold 200, which is place 8 with 10 - 8 = 2 as
    /// its number in the board. As the total was 0, it takes over the player's 250.
    /// </summary>
    [Fact]
    public void A_first_board_spaces_its_rivals_evenly_and_puts_the_player_on_the_row_its_score_falls_on()
    {
        using var game = Game();
        game.Game.AllPopularity.Value = 0f;
        var rows = Generator(game, 1000, 10, 250).GenerateLeaderBoard();

        Assert.Equal([900, 800, 700, 600, 500, 400, 300, 250, 100, 0], rows.Select(r => r.score));
        var player = Assert.Single(rows, r => r.isPlayer);
        Assert.Equal(("You", 8, 2), (player.name, player.pos, player.numberInBoard));
        Assert.Equal(Enumerable.Range(1, 10), rows.Select(r => r.pos)); // every row by its place, none twice
        Assert.Equal(250f, game.Game.AllPopularity.Value);
    }

    [Theory]
    [InlineData(1000, 10, 5000, 0)]   // above every rival: the top row
    [InlineData(1000, 10, -40, 9)]    // below every rival: the bottom row
    [InlineData(1000, 1, 250, 0)]     // one row: the player takes it
    [InlineData(1000, 0, 250, 0)]     // no rivals: the player alone
    public void A_score_outside_the_rivals_still_gets_a_player_row(int maxScore, int count, int playerScore, int playerIndex)
    {
        using var game = Game();
        game.Game.AllPopularity.Value = 0f;
        var rows = Generator(game, maxScore, count, playerScore).GenerateLeaderBoard();
        // The player replaces a rival instead of adding a row, so the size stays at count; only a
        // count of 0 grows to one row.
        Assert.Equal(Math.Max(count, 1), rows.Count);
        Assert.Equal(playerIndex, rows.FindIndex(r => r.isPlayer));
        Assert.Single(rows, r => r.isPlayer);
    }

    /// <summary>
    /// A total that is not 0 wins over the generator's playerScore: 640 is placed and 250 is
    /// ignored.
    /// </summary>
    [Fact]
    public void A_board_made_for_a_player_with_a_running_total_places_that_total_and_keeps_it()
    {
        using var game = Game(allPopularity: 640f);
        var rows = Generator(game, 1000, 10, 250).GenerateLeaderBoard();
        Assert.Equal(640, rows.Single(r => r.isPlayer).score);
        Assert.Equal(640f, game.Game.AllPopularity.Value);
    }

    /// <summary>
    /// The first text is valid JSON but has no player row, the second cannot be parsed; both lead
    /// to a newly generated board.
    /// </summary>
    [Theory]
    [InlineData("""{"leaderBoardSaves":[{"isPlayer":false,"pos":2,"name":"Ava","numberInBoard":0,"score":10}]}""")]
    [InlineData("""{"leaderBoardSaves": [ broken""")]
    public void A_stored_board_without_a_player_row_or_unreadable_is_replaced_by_a_new_one(string stored)
    {
        using var game = Game(stored);
        var board = game.World.FindFirst<LeaderBoardSLS>()!.saveData.leaderBoardSaves;
        Assert.Single(board, r => r.isPlayer);
        // Thirty rows can only come from the generator, since the readable stored board has a
        // single one.
        Assert.Equal(30, board.Count);
        Assert.NotNull(LeaderBoardManager.Instance!.player);
    }

    [Fact]
    public void The_board_is_stored_after_every_level_load()
    {
        using var game = Game(Board(("Ava", 400, false), ("You", 250, true)));
        // Writes made during start-up are counted first, so the check sees only the one caused by
        // entering the level. Finding Ava afterwards shows that the stored board was kept and not
        // generated anew.
        int written = game.Writes(LeaderBoardSLS.Key);
        game.Enter(ChoiceFixture.Scene);
        Assert.Equal(written + 1, game.Writes(LeaderBoardSLS.Key));
        Assert.Contains("\"name\":\"Ava\"", game.Prefs.GetString(LeaderBoardSLS.Key));
    }

    /// <summary>
    /// Plays a chapter to its end screen with the given popularity. The 2.8 seconds let the screen
    /// come up and its counter finish, because callers read the final text and tap the buttons
    /// straight away.
    /// </summary>
    private static EnvironmentEndUI EndChapter(StoryGame game, float popularity)
    {
        game.Enter(ChoiceFixture.Scene);
        game.Game.CurPopularity.Value = popularity;
        GameC.Instance!.EnvironmentEnd(ChoiceFixture.DownScene);
        game.Run.Seconds(2.8f);
        return game.World.FindFirst<EnvironmentEndUI>()!;
    }

    private static string Label(Button button) => button.GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// The total goes from 250 to 250 + 70 = 320. That passes Cem at 280 and Ben at 300 but not Ava
    /// at 400, so the player climbs from place 4 to place 2.
    /// </summary>
    [Fact]
    public void Continue_without_an_ad_adds_the_chapter_to_the_total_restarts_popularity_at_50_and_climbs_the_board()
    {
        using var game = Game(Board(("Ava", 400, false), ("Ben", 300, false), ("Cem", 280, false), ("You", 250, true), ("Dan", 100, false)),
            allPopularity: 250f);
        var screen = EndChapter(game, 70f);
        Assert.Equal("+70", screen.curPopularityCounter!.text);
        Assert.Equal("Continue", Label(screen.continueButton!));
        // No rewarded ad is ready here, and the offer is hidden by a scale of 0 rather than by
        // removing the button.
        Assert.Equal(0f, screen.x2Button!.Transform.LocalScale.X);
        Assert.Equal(EnvironmentEndUI.Fill(70f), screen.fillBar!.fillAmount, 3);

        game.Tap(screen.continueButton!.Entity);
        // Read before any more time is run: the total and the reset to 50 are applied by the tap
        // itself, not at the end of the climb.
        Assert.Equal(320f, game.Game.AllPopularity.Value);
        Assert.Equal((50f, 50f), (game.Game.CurPopularity.Value, game.Game.SavedPopularity.Value));
        game.Run.Seconds(4f);

        var rows = game.World.FindFirst<LeaderBoardSLS>()!.saveData.leaderBoardSaves;
        Assert.Equal(["Ava", "You", "Ben", "Cem", "Dan"], rows.Select(r => r.name));
        // The children's order under the parent is the order on screen, so it must match the saved
        // rows as well as the place numbers.
        var shown = LeaderBoardManager.Instance!.leaderBoardPartParent!.Children.Select(c => c.GetComponent<LeaderBoardPart>()!).ToList();
        Assert.Equal(["Ava", "You", "Ben", "Cem", "Dan"], shown.Select(p => p.nameText!.text));
        Assert.Equal(["1", "2", "3", "4", "5"], shown.Select(p => p.posText!.text)); // the rows passed moved down a place
        Assert.Equal("320", shown[1].scoreText!.text);

        // Leaving takes a second button; only this one leads to the scene that was passed to
        // EnvironmentEnd.
        game.Tap(screen.leaderBoardContinueButton!.Entity);
        game.WaitForScene(ChoiceFixture.DownScene);
    }

    /// <summary>
    /// The reward turns 70 into 140, so the total ends at 250 + 140 = 390.
    /// </summary>
    [Fact]
    public void The_x2_reward_doubles_the_chapter_and_continue_waits_while_the_video_plays()
    {
        using var game = Game(allPopularity: 250f);
        // Set before the chapter ends, because the offer has to be visible as soon as the screen
        // is up.
        game.Ads.RewardedReady = true;
        var screen = EndChapter(game, 70f);
        Assert.Equal(1f, screen.x2Button!.Transform.LocalScale.X);

        game.Tap(screen.x2Button.Entity);
        Assert.Equal(["PopularityX2"], game.Ads.RewardedShown);
        Assert.False(screen.continueButton!.IsInteractable());
        game.Tap(screen.continueButton.Entity); // ignored: the reward may still come
        game.Ads.Reward();
        // Gives the counter time to run from +70 to +140.
        game.Run.Seconds(1.2f);
        Assert.Equal("+140", screen.curPopularityCounter!.text);
        Assert.Equal("Continue", Label(screen.continueButton));

        game.Tap(screen.continueButton.Entity);
        Assert.Equal(390f, game.Game.AllPopularity.Value);
    }

    [Fact]
    public void An_x2_video_without_a_reward_leaves_the_chapter_s_value_and_continue_works_again()
    {
        using var game = Game(allPopularity: 250f);
        game.Ads.RewardedReady = true;
        var screen = EndChapter(game, 70f);
        game.Tap(screen.x2Button!.Entity);
        // Closing without a reward uses up the offer but frees the continue button, and the total
        // gets the plain 70: 250 + 70 = 320.
        game.Ads.CloseRewarded();
        Assert.False(screen.x2Button.IsInteractable());
        Assert.True(screen.continueButton!.IsInteractable());

        game.Tap(screen.continueButton.Entity);
        Assert.Equal(320f, game.Game.AllPopularity.Value);
    }

    /// <summary>
    /// The score becomes 250 + 50 = 300, equal to Ben's. A tie does not pass the rival, so the
    /// player stays in place 3.
    /// </summary>
    [Fact]
    public void A_player_reaching_a_rival_s_score_stays_after_that_rival()
    {
        using var game = Game(Board(("Ava", 400, false), ("Ben", 300, false), ("You", 250, true), ("Cem", 200, false)), allPopularity: 250f);
        var screen = EndChapter(game, 50f);
        game.Tap(screen.continueButton!.Entity);
        game.Run.Seconds(4f);
        var rows = game.World.FindFirst<LeaderBoardSLS>()!.saveData.leaderBoardSaves;
        Assert.Equal(["Ava", "Ben", "You", "Cem"], rows.Select(r => r.name));
        Assert.Equal(3, rows[2].pos);
    }

    [Fact]
    public void The_first_view_numbers_every_row_by_its_place_even_for_a_board_stored_with_clashing_numbers_and_the_climb_starts_there()
    {
        // The stored places have gaps and use 31 twice, so the display can only show 1 to 4 by
        // numbering the rows from their order.
        var stored = RecordJson.ToJson(new LeaderBoardSaveData
        {
            leaderBoardSaves =
            [
                new() { name = "Ava", score = 400, pos = 2 },
                new() { name = "Rafa", score = 300, pos = 30 },
                new() { name = "You", score = 250, pos = 31, isPlayer = true },
                new() { name = "Sofia", score = 100, pos = 31 },
            ],
        });
        using var game = Game(stored, allPopularity: 250f);
        var shown = LeaderBoardManager.Instance!.leaderBoardPartParent!.Children.Select(c => c.GetComponent<LeaderBoardPart>()!).ToList();
        Assert.Equal(["1 Ava", "2 Rafa", "3 You", "4 Sofia"], shown.Select(p => p.posText!.text + " " + p.nameText!.text));

        // The new total is 350, which beats Rafa's 300 but not Ava's 400, so the climb goes from
        // place 3 to place 2.
        var screen = EndChapter(game, 100f);
        game.Tap(screen.continueButton!.Entity);
        game.Run.Seconds(1.3f); // the climb has begun: the player's row counts from its old place
        var player = LeaderBoardManager.Instance.player!;
        // Part of the way through, the number must lie between the old and the new place; a count
        // begun at the stored 31 would fall outside.
        Assert.InRange(int.Parse(player.posText!.text, System.Globalization.CultureInfo.InvariantCulture), 2, 3);
        game.Run.Seconds(3f);
        Assert.Equal("2", player.posText.text);
    }
}
