/*
 * Plays the swipe-judge level with real swipes: right accepts a character, left discards it.
 * Swipes count only while the detector is reading, so the tests call WaitForReading before each
 * judgement. The results are read from the saved popularity, the shown emotion word, the judge's
 * choice and the game's time scale. One test replaces the level with an edited copy of the scene,
 * and the others use the level that the field creates.
 */
using System.Text.Json.Nodes;
using Engine.UI;
using Game.Tests.Kit;

namespace Game.Tests.Minigames.SwipeJudge;

/// <summary>The swipe-judge scene of the game, in the chain with the HUD: its rules, then played by badge with the finger.</summary>
public class SwipeJudgeTests : IDisposable
{
    private ChainLevel _level = new("SwipeJudge");

    public void Dispose() => _level.Dispose();

    private SwipeAndCharacterController Judge => _level.Find<SwipeAndCharacterController>();

    private SwipeDetector Detector => _level.Find<SwipeDetector>();

    private float Popularity => SLS.Data.Game.CurPopularity.Value;

    private void WaitForReading() => _level.Run.RunUntil("the character awaits a judgement", () => Detector.startReadingSwipes, 400);

    private void SwipeRight() => _level.Swipe(200, 0);

    private void SwipeLeft() => _level.Swipe(-200, 0);

    /// <summary>
    /// Finds the type of the word on screen by looking up which emotion setting contains its text.
    /// Null means that no word is shown. Single throws if the text belongs to no setting or to
    /// several, so each shown text must identify one setting.
    /// </summary>
    private string? ShownWordType()
    {
        var emotion = EmotionUI.Instance!;
        if (!emotion.content!.ActiveSelf) return null;
        return emotion.emotionSettingsList.Single(s => s.textVariants.Contains(emotion.emotionText!.text)).type.ToString();
    }

    [Theory]
    [InlineData(true, 1, "Good", 5)]
    [InlineData(false, 1, "Bad", -5)]
    [InlineData(false, 0, "Good", 5)]
    [InlineData(true, 0, "Bad", -5)]
    public void A_judgement_the_friend_flag_agrees_with_raises_popularity_and_any_other_lowers_it(bool accept, int isFriend, string word, float change)
    {
        // The flag is set before the wait, so it is in place when the swipe is judged. Accepting
        // with 1 or discarding with 0 is right and gives 5 points; the two other pairs cost 5.
        Judge.Characters[0].isFriend = isFriend;
        WaitForReading();
        float before = Popularity;

        if (accept) SwipeRight(); else SwipeLeft();

        Assert.Equal(before + change, Popularity);
        Assert.Equal(word, ShownWordType());
        Assert.Equal(accept ? 1 : 0, Judge.choise);
        Assert.False(Detector.startReadingSwipes);
        Assert.True(Judge.Characters[0].CharacterAnimator!.GetBool(accept ? "Accept" : "Discard"));
    }

    [Fact]
    public void Swipes_during_the_arrival_are_unread_and_an_up_swipe_keeps_the_judgement_open()
    {
        float before = Popularity;
        _level.Run.Frames(30);
        SwipeRight();
        // -1 means no choice yet; a judgement sets 1 for accept or 0 for discard.
        Assert.Equal(-1, Judge.choise);

        WaitForReading();
        // Window Y grows downwards, so -200 is a swipe up.
        _level.Swipe(0, -200);
        Assert.True(Detector.startReadingSwipes);
        Assert.Equal(-1, Judge.choise);
        Assert.Equal(before, Popularity);
    }

    [Fact]
    public void The_game_runs_fast_and_ends_four_seconds_of_game_time_after_the_third_judgement_at_normal_speed()
    {
        Assert.Equal(SwipeAndCharacterController.GameSpeed, _level.World.Time.TimeScale);
        float endedAt = -1, judgedAt = -1;
        LevelMechanicController.Instance!.OnLevelEnd += () => endedAt = _level.World.Time.Time;
        // Overwritten by each swipe, so after the loop it holds the time of the third one.
        Detector.OnSwipe += _ => judgedAt = _level.World.Time.Time;
        for (int i = 0; i < 3; i++)
        {
            WaitForReading();
            SwipeRight();
        }

        _level.Run.RunUntil("the level ends", () => endedAt >= 0, 600);
        // Both times are scaled game time, so the four seconds hold whatever the time scale is.
        Assert.InRange(endedAt - judgedAt, 4f - 0.05f, 4f + 0.05f);
        Assert.Equal(1f, _level.World.Time.TimeScale);
        Assert.Equal(3, Judge.CurrentCharacter);
    }

    [Fact]
    public void Leaving_the_scene_before_the_end_sets_normal_speed_again()
    {
        WaitForReading();
        _level.Enter(1);
        Assert.Equal(1f, _level.World.Time.TimeScale);
    }

    [Fact]
    public void A_scene_with_fewer_than_three_characters_warns_and_judges_nothing()
    {
        // The level made by the field is released before it is replaced; Dispose then releases the
        // new one.
        _level.Dispose();
        _level = new ChainLevel("SwipeJudge", b => b.Editing(root =>
        {
            var path = Path.Combine(root, "scenes/SwipeJudge.json");
            var scene = JsonNode.Parse(File.ReadAllText(path))!;
            var judge = scene["entities"]!.AsArray().SelectMany(e => e!["components"]?.AsArray() ?? [])
                .Single(c => (string?)c!["$type"] == nameof(SwipeAndCharacterController))!;
            // Removing index 2 leaves two of the three characters.
            judge["_characters"]!.AsArray().RemoveAt(2);
            File.WriteAllText(path, scene.ToJsonString());
        }));
        _level.Run.Frames(200);

        Assert.True(_level.Logged("2 characters where the game needs 3"));
        Assert.False(Detector.startReadingSwipes);
        Assert.Empty(_level.Run.Errors);
    }

    [Fact]
    public void Played_by_the_badges_each_character_is_judged_right_and_the_next_scene_loads()
    {
        float before = Popularity;
        var characters = Judge.Characters;
        foreach (var character in characters)
        {
            WaitForReading();
            // The badge is looked up in the character's hierarchy, so the choice rests on what a
            // player can see and not on isFriend.
            bool friend = character.CharacterAnimator!.Entity.GetComponentsInChildren<Transform>(includeInactive: true).Any(t => t.Name == "Friend badge");
            if (friend) SwipeRight(); else SwipeLeft();
        }

        // Three right judgements at 5 points each.
        Assert.Equal(before + 15, Popularity);
        _level.AssertNextSceneLoads();
        Assert.Equal(1f, _level.World.Time.TimeScale);
    }
}
