/*
 * Plays a small choice scene made by ChoiceFixture and checks what a tap on an answer does to
 * popularity, events, ads and the next scene. Each test builds a game, enters the scene until its
 * answers stand, then taps; button 0 is the up answer and button 1 the down answer. Popularity
 * starts at 50 unless a test saves another value first, and the up answer adds 10. A badged answer
 * takes a detour: the tap asks for a rewarded video, and the answer counts only when the ad double
 * grants the reward.
 */
using System.Globalization;

namespace Game.Tests.Story;

/// <summary>A choice scene's answers: the badge, the click, the rewarded video and what each answer does.</summary>
public class ChoiceLevelTests
{
    /// <summary>
    /// Readiness is set before any level is entered, because the badge is decided when the buttons
    /// are made. The defaults give a plain scene without a badge.
    /// </summary>
    private static StoryGame Game(bool switchOn = false, bool adReady = false, bool offButtonsOnClick = true, bool upMayCarryBadge = true)
    {
        var game = new StoryGame(switchOn, ChoiceFixture.Files(offButtonsOnClick, upMayCarryBadge));
        game.Ads.RewardedReady = adReady;
        return game;
    }

    /// <summary>
    /// The first row meets the three conditions, the next three each take one away, and the last
    /// has none of them.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void The_badge_shows_only_when_the_scene_allows_it_the_switch_is_on_and_an_ad_is_ready(
        bool mayCarryBadge, bool switchOn, bool adReady, bool badge)
    {
        using var game = Game(switchOn, adReady, upMayCarryBadge: mayCarryBadge);
        ChoiceFixture.EnterUntilAnswers(game);

        var up = ChoiceFixture.Buttons(game.World)[0];
        Assert.Equal(badge, up.IsRVButton);
        Assert.Equal(badge, up.RVImage!.ActiveSelf);
        // The down answer carries no badge even in the row where the up answer does.
        Assert.False(ChoiceFixture.Buttons(game.World)[1].IsRVButton);

        game.Tap(up);
        Assert.Equal(badge ? ["Choice RV Button Click"] : [], game.Ads.RewardedShown);
        Assert.Equal(badge ? 50f : 60f, game.Game.CurPopularity.Value); // a badged answer waits for its reward
        if (badge)
        {
            game.Ads.Reward();
            Assert.Equal(60f, game.Game.CurPopularity.Value);
        }
        // Both ways end in the same scene; the badge only delays the answer until its reward.
        game.WaitForScene(ChoiceFixture.UpScene);
    }

    [Fact]
    public void An_ad_ready_only_after_the_buttons_were_made_adds_no_badge_and_one_gone_by_the_click_applies_the_answer_at_once()
    {
        using var game = Game(switchOn: true);
        ChoiceFixture.EnterUntilAnswers(game);
        game.Ads.RewardedReady = true;
        // Readiness is not looked at again for buttons that already stand.
        Assert.False(ChoiceFixture.Buttons(game.World)[0].IsRVButton);

        using var badged = Game(switchOn: true, adReady: true);
        ChoiceFixture.EnterUntilAnswers(badged);
        // The badge was given at creation, but the tap checks for an ad again. Without one the
        // player gets the answer's 10 points at once instead of waiting for a video that can't
        // come.
        badged.Ads.RewardedReady = false;
        badged.Tap(ChoiceFixture.Buttons(badged.World)[0]);
        Assert.Empty(badged.Ads.RewardedShown);
        Assert.Equal(60f, badged.Game.CurPopularity.Value);
    }

    [Fact]
    public void A_video_that_ends_without_its_reward_brings_the_answers_back_and_a_later_answer_counts_once()
    {
        using var game = Game(switchOn: true, adReady: true);
        ChoiceFixture.EnterUntilAnswers(game);
        var buttons = ChoiceFixture.Buttons(game.World);

        game.Tap(buttons[0]);
        // Picking one answer locks the other while the video is open, so two answers can't be
        // pending together.
        Assert.False(buttons[1].thisButton!.IsInteractable());
        game.Run.Seconds(2f); // the buttons have faded out meanwhile
        game.Ads.CloseRewarded();
        // Closing without a reward must undo the whole pick: no points, the buttons usable again
        // and the picked sprite back to plain.
        Assert.Equal(50f, game.Game.CurPopularity.Value);
        Assert.True(buttons[1].thisButton!.IsInteractable());
        Assert.Equal("plain", buttons[0].GetComponent<Engine.UI.Image>()!.sprite);

        game.Tap(buttons[1]);
        game.Ads.Reward(); // a reward for the abandoned video changes nothing
        Assert.Equal(50f + ChoiceFixture.Down, game.Game.CurPopularity.Value);
        game.WaitForScene(ChoiceFixture.DownScene);
        // The down answer is reported once, although another answer had been tried and abandoned
        // before it.
        Assert.Single(game.EventsNamed("ChoiceDownButton"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_answer_per_level_whether_or_not_the_buttons_fade_out(bool offButtonsOnClick)
    {
        using var game = Game(offButtonsOnClick: offButtonsOnClick);
        ChoiceFixture.EnterUntilAnswers(game);
        var buttons = ChoiceFixture.Buttons(game.World);

        game.Tap(buttons[1]);
        Assert.Equal("picked", buttons[1].GetComponent<Engine.UI.Image>()!.sprite);
        // Neither the other answer nor a second tap on the same one may count. This matters most
        // in the row where the buttons stay on screen after the click.
        game.Tap(buttons[0]);
        game.Tap(buttons[1]);

        Assert.Equal(35f, game.Game.CurPopularity.Value); // a loss is added as it is
        Assert.Empty(game.EventsNamed("ChoiceUpButton"));
        Assert.Single(game.EventsNamed("ChoiceDownButton"));
        game.WaitForScene(ChoiceFixture.DownScene);
        // By the time the next scene is there, the changed popularity has also been saved, so 50 -
        // 15 = 35 stands in both values.
        Assert.Equal(35f, game.Game.SavedPopularity.Value);
    }

    [Fact]
    public void The_events_name_the_level_and_carry_the_popularity_before_the_answer_in_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separator can be changed only on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ","; // as a German phone writes 62,5
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var game = Game();
            // The fraction makes the separator visible in the event text. The value is saved
            // before the level is entered, and the level starts from it.
            game.Game.SavedPopularity.Value = 62.5f;
            ChoiceFixture.EnterUntilAnswers(game);
            game.Tap(ChoiceFixture.Buttons(game.World)[0]);

            Assert.Equal(["ShowChoiceButton", "LevelIndex", "1", "RealLevelIndex", "2"], Assert.Single(game.EventsNamed("ShowChoiceButton")));
            // The event carries 62.5, the value before the answer, while the popularity itself
            // goes on to 62.5 + 10 = 72.5.
            Assert.Equal(["ChoiceUpButton", "LevelIndex", "1", "RealLevelIndex", "2", "PopularityInEnvironment", "62.5"],
                Assert.Single(game.EventsNamed("ChoiceUpButton")));
            Assert.Equal(72.5f, game.Game.CurPopularity.Value);
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests on this thread don't
            // format numbers with a comma.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
