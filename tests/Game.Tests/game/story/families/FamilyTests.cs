/*
 * Runs the choice families on scenes generated by FamilyFixture, in a short form or with the full
 * intro, and watches the tracking events to see when the answers appear. The intro tests compare
 * frame numbers or count events over a fixed stretch of time. The outfit tests work on a panel
 * where a pick only previews and a separate confirm button applies it, through a rewarded video
 * when the remote switch is on and an ad is ready. The last test follows families 6 and 10, where
 * the answer first ends the chapter and the next scene waits for NextLevel.
 */
using Orvi.Common.Interfaces;

namespace Game.Tests.Story;

/// <summary>The eleven families' intros, the outfit panel, and the families that end the chapter.</summary>
public class FamilyTests
{
    /// <summary>
    /// The length of one frame at 60 frames a second, used to turn pauses in seconds into frame
    /// counts.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The second value is the pause in seconds that the family's short form still makes between
    /// the start of its animation and the answers.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1.5f)]
    [InlineData(4, 0f)]
    [InlineData(5, 0f)]
    [InlineData(6, 0.5f)]
    [InlineData(7, 1.5f)]
    [InlineData(8, 0f)]
    [InlineData(9, 0f)]
    [InlineData(10, 1.5f)]
    [InlineData(11, 0.5f)]
    public void The_short_form_shows_the_answers_once_on_the_frame_after_its_steps(int family, float pause)
    {
        using var game = new StoryGame(FamilyFixture.Choice(family, shortForm: true));
        game.Enter(ChoiceFixture.Scene);
        int? started = null, shown = null;
        // Subscribed after Enter, when the level's controller can be reached through Instance, and
        // before time runs on, so that the start is not missed.
        LevelControllerBase.Instance!.OnStartAnimation += () => started = game.World.Time.FrameCount;
        game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnCustomTrackingEvent, data =>
        {
            // The first element of the event data is its name. A second event would overwrite the
            // frame, which is why the count is checked before the frames are compared.
            if (data?[0] == "ShowChoiceButton") shown = game.World.Time.FrameCount;
        });

        game.Run.Seconds(4f);
        Assert.Single(game.EventsNamed("ShowChoiceButton"));
        // A pause of 1.5 s is 90 frames, so the answers must come 91 or 92 frames after the start;
        // with no pause it is 1 or 2. Rounding up keeps a partly filled frame in the count.
        int pauseFrames = (int)MathF.Ceiling(pause / Frame);
        Assert.InRange(shown!.Value - started!.Value, pauseFrames + 1, pauseFrames + 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_intro_shows_the_answers_once(int family)
    {
        using var game = new StoryGame(FamilyFixture.Choice(family, shortForm: false));
        game.Enter(ChoiceFixture.Scene);
        // Six seconds leave room for the full intro and for a second event, should one wrongly
        // follow.
        game.Run.Seconds(6f);
        Assert.Single(game.EventsNamed("ShowChoiceButton"));
    }

    [Fact]
    public void Switching_outfits_sends_an_event_per_pick_previews_the_last_and_applies_only_the_confirmed_one()
    {
        // Uneven values, 12 up and -8 down, make it visible in the total which pick was applied
        // and how often.
        using var game = new StoryGame(FamilyFixture.Choice(7, shortForm: true, ", \"sceneLoadTimeout\": 0.5", up: 12f, down: -8f));
        game.Enter(ChoiceFixture.Scene);
        game.Run.Seconds(2.5f);
        var action = game.World.FindFirst<Choice7Action>()!;
        Assert.False(action.upRVButton!.Entity.ActiveSelf); // the remote switch is off
        Assert.True(action.upButton!.Entity.ActiveSelf);

        game.Tap(action.choiceButton!.Entity); // confirming before a pick does nothing
        game.Tap(action.upButton.Entity);
        game.Tap(action.downButton!.Entity);
        game.Tap(action.upButton.Entity);
        // The name filter drops ShowChoiceButton, which doesn't start with "Choice", and keeps the
        // picks in the order they were made. The early confirm has left no such event.
        Assert.Equal(["ChoiceUpButton", "ChoiceDownButton", "ChoiceUpButton"],
            game.Events.Select(e => e[0]).Where(n => n.StartsWith("Choice", StringComparison.Ordinal)));
        // Only the item of the last pick is shown; the starting outfit and the one picked in
        // between are hidden.
        Assert.True(action.goodItem[0].ActiveSelf);
        Assert.False(action.normalItem[0].ActiveSelf);
        Assert.False(action.badItem[0].ActiveSelf);
        Assert.Equal("picked", action.upButton.GetComponent<Engine.UI.Image>()!.sprite);
        Assert.Equal("plain", action.downButton.GetComponent<Engine.UI.Image>()!.sprite);
        // Three picks have been made and the popularity is still at its start, since a pick is
        // only a preview.
        Assert.Equal(50f, game.Game.CurPopularity.Value);

        game.Tap(action.choiceButton.Entity);
        // 50 + 12 = 62: the up answer counts once although it was picked twice, and the down pick
        // in between costs nothing.
        Assert.Equal(62f, game.Game.CurPopularity.Value);
        Assert.Empty(game.Ads.RewardedShown);
        game.WaitForScene(ChoiceFixture.UpScene);
    }

    [Fact]
    public void The_rewarded_outfit_waits_for_its_reward_and_a_video_without_one_unlocks_the_panel()
    {
        using var game = new StoryGame(rewardedChoices: true, FamilyFixture.Choice(7, shortForm: true, ", \"sceneLoadTimeout\": 0.5"));
        game.Ads.RewardedReady = true;
        game.Enter(ChoiceFixture.Scene);
        game.Run.Seconds(2.5f);
        var action = game.World.FindFirst<Choice7Action>()!;
        // With the switch on and an ad ready, the rewarded button takes the place of the plain up
        // button.
        Assert.True(action.upRVButton!.Entity.ActiveSelf);
        Assert.False(action.upButton!.Entity.ActiveSelf);

        game.Tap(action.upRVButton.Entity);
        game.Tap(action.choiceButton!.Entity);
        Assert.Equal(["Choice RV show"], game.Ads.RewardedShown);
        game.Run.Seconds(1f);
        game.Ads.CloseRewarded();
        Assert.Equal(50f, game.Game.CurPopularity.Value);
        // The panel is fully visible again after the abandoned video, so the player can confirm
        // once more.
        Assert.Equal(1f, action.choiceCanvas!.alpha);

        // No new pick is made: the earlier one survives the closed video, and confirming it asks
        // for a reward again.
        game.Tap(action.choiceButton.Entity);
        game.Ads.Reward();
        Assert.Equal(60f, game.Game.CurPopularity.Value);
        game.WaitForScene(ChoiceFixture.UpScene);
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 1)]
    [InlineData(10, 1)]
    public void Families_6_and_10_end_the_chapter_with_the_answer_s_scene_after_it(int family, int answer)
    {
        using var game = new StoryGame(FamilyFixture.Choice(family, shortForm: true, family == 10 ? ", \"sceneLoadTimeout\": 0.5" : ""));
        game.Enter(ChoiceFixture.Scene);
        bool ended = false;
        GameC.Instance!.OnEnvironmentEnd += () => ended = true;
        game.Run.Seconds(2.5f);

        // Answer 0 is up and 1 is down. Family 6 applies an answer on the tap itself, while family
        // 10 needs a pick and then the confirm button.
        if (family == 6) game.Tap(ChoiceFixture.Buttons(game.World)[answer]);
        else
        {
            var action = game.World.FindFirst<Choice10Action>()!;
            game.Tap(answer == 0 ? action.upButton!.Entity : action.downButton!.Entity);
            game.Tap(action.choiceButton!.Entity);
        }
        game.Run.RunUntil("the chapter ended", () => ended, 120);
        // Three more seconds show that the next scene doesn't load by itself once the chapter has
        // ended.
        game.Run.Seconds(3f);
        Assert.Equal(ChoiceFixture.Scene, game.ActiveLevel); // the chapter screen comes first

        // Leaving the chapter screen is what loads the scene, and the answer given earlier must
        // still decide which one.
        GameC.Instance!.NextLevel(true);
        game.WaitForScene(answer == 0 ? ChoiceFixture.UpScene : ChoiceFixture.DownScene);
    }
}
