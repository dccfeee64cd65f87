/*
 * Runs single scripted scenes built from JSON by FamilyFixture, each with a scene number and its
 * own extra fields. A test sets the saved state or subscribes to events first, enters the scene,
 * lets it play without any input, and then checks what was shown or added and where the game went
 * next. Setting up before Enter matters, since the scene acts on that state as it plays.
 */
namespace Game.Tests.Story;

/// <summary>The scripted scenes: the boyfriend shown, popularity added in steps, a scene that closes the chapter.</summary>
public class AnimationLevelTests
{
    /// <summary>
    /// Spliced into the scene's entity list, hence the trailing comma. The ids a0 to a3 are what
    /// the "boys" field refers to, in index order.
    /// </summary>
    private const string Boys = """
        { "name": "Boy0", "components": [ { "$type": "Animator", "$id": "a0" } ] },
        { "name": "Boy1", "components": [ { "$type": "Animator", "$id": "a1" } ] },
        { "name": "Boy2", "components": [ { "$type": "Animator", "$id": "a2" } ] },
        { "name": "Boy3", "components": [ { "$type": "Animator", "$id": "a3" } ] },
        """;

    /// <summary>
    /// Index -1 means nobody was picked and falls back to Boy3, the same boy that index 3 shows.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Scene_14_shows_the_picked_boyfriend_or_the_fourth_boy_and_then_moves_on(int boyFriendIndex, int shown)
    {
        using var game = new StoryGame(FamilyFixture.Animation(14,
            """, "boys": [ { "$ref": "a0" }, { "$ref": "a1" }, { "$ref": "a2" }, { "$ref": "a3" } ], "endTimeout": 1""", extraEntities: Boys));
        game.Game.BoyFriendIndex.Value = boyFriendIndex;
        game.Enter(ChoiceFixture.Scene);
        game.Run.Seconds(0.5f);

        // The name filter leaves other animators out; the hidden boys must be missing from the
        // search result for this to match.
        var visible = game.World.FindAll<Animator>().Where(a => a.Entity.Name.StartsWith("Boy", StringComparison.Ordinal)).Select(a => a.Entity.Name);
        Assert.Equal([$"Boy{shown}"], visible);
        game.WaitForScene(ChoiceFixture.UpScene);
    }

    /// <summary>
    /// From a start of 50, 30 in 3 steps is 10 each: 60, 70, 80. A count of 0 adds nothing, so the
    /// saved total stays at 50, yet the dance must still finish.
    /// </summary>
    [Theory]
    [InlineData(30f, 3, new[] { 60f, 70f, 80f })]
    [InlineData(30f, 0, new float[0])]
    public void Scene_8_adds_its_popularity_in_equal_steps_then_finishes_the_dance_and_saves_the_total(float value, int count, float[] steps)
    {
        // The Dancer controller is supplied as extra content because the girl's animator needs a
        // DanceFinish parameter for the scene to set and the test to poll.
        using var game = new StoryGame(
        [
            .. FamilyFixture.Animation(8,
                $$""", "addPopularityValue": {{value}}, "addPopularityCount": {{count}}, "addPopularityTime": 1.5, "particles": [ { "$ref": "p0" }, { "$ref": "p1" } ], "mainGirlAnim": { "$ref": "girl" }""",
                extraEntities: """
                    { "name": "Burst", "components": [ { "$type": "ParticleSystem", "$id": "p0", "playOnAwake": false },
                                                       { "$type": "ParticleSystem", "$id": "p1", "playOnAwake": false } ] },
                    { "name": "Girl", "components": [ { "$type": "Animator", "$id": "girl", "controller": { "$asset": "settings/test/Dancer" } } ] },
                    """),
            ("settings/test/Dancer", """{ "$type": "AnimatorController", "parameters": [ { "name": "DanceFinish", "type": "Bool" } ] }"""),
        ]);
        var seen = new List<float>();
        game.Game.CurPopularity.OnValueChanged += v => seen.Add(v);
        game.Enter(ChoiceFixture.Scene);
        var girl = game.World.FindEntity("Girl")!.GetComponent<Animator>()!;
        game.Run.RunUntil("the dance finished", () => girl.GetBool("DanceFinish"), 200);

        // Reports of the starting value 50 are dropped, leaving only the steps.
        Assert.Equal(steps, seen.Where(v => v != 50f));
        game.WaitForScene(ChoiceFixture.UpScene);
        Assert.Equal(50f + (count > 0 ? value : 0f), game.Game.SavedPopularity.Value);
    }

    [Fact]
    public void Scene_3_closing_a_chapter_ends_it_with_its_following_scene()
    {
        using var game = new StoryGame(FamilyFixture.Animation(3, """, "cameraMoveTime": 0.5""", environmentEnd: true));
        bool ended = false;
        GameC.Instance!.OnEnvironmentEnd += () => ended = true;
        game.Enter(ChoiceFixture.Scene);
        game.Run.RunUntil("the chapter ended", () => ended, 120);

        // Three idle seconds show that the ended chapter doesn't move on by itself; the following
        // scene loads only after NextLevel.
        game.Run.Seconds(3f);
        Assert.Equal(ChoiceFixture.Scene, game.ActiveLevel);
        GameC.Instance!.NextLevel(true);
        game.WaitForScene(ChoiceFixture.UpScene);
    }
}
