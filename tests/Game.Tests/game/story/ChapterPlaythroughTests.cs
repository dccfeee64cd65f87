/*
 * Drives a whole game from a saved position at the chapter's first scene. The main loop notes each
 * new scene name and asks Answer to act on whatever the scene offers; when nothing is on offer, it
 * runs one frame. Once the chapter-end event has fired, the test taps continue and compares the
 * route, the popularity totals and the saved JSON with the expected path. FirstChapterScene ties
 * the scene list to the build list, so indexes in the save can be worked out from positions in
 * Chapter.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.UI;

namespace Game.Tests.Story;

/// <summary>
/// The first chapter played headless from the consent popup to the chapter-end screen through the pointer only:
/// every upper answer, then every lower one.
/// </summary>
public class ChapterPlaythroughTests
{
    /// <summary>
    /// Holds the scenes of both paths in build order. The order matters: a scene's position here
    /// plus the first scene's build index gives the expected RealLoadIndex.
    /// </summary>
    public static readonly string[] Chapter =
    [
        "FirstDay", "ClassChat", "LunchBreak", "PopQuiz", "HistoryClass", "Hallway", "PepRally", "AfterSchool",
        "FridayNight", "Diner", "Invitation", "PartyOutfit", "Party", "Midnight", "Message", "MondayLook",
    ];

    /// <summary>
    /// Each row gives the answer index, the popularity expected at the chapter's end and the route.
    /// Lower answers go from AfterSchool straight to Invitation and end in MondayLook, so they see
    /// 10 scenes instead of 15.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, new[] { "FirstDay", "ClassChat", "LunchBreak", "PopQuiz", "HistoryClass", "Hallway", "PepRally", "AfterSchool",
        "FridayNight", "Diner", "Invitation", "PartyOutfit", "Party", "Midnight", "Message" })]
    [InlineData(1, 6f, new[] { "FirstDay", "ClassChat", "LunchBreak", "PopQuiz", "HistoryClass", "Hallway", "PepRally", "AfterSchool",
        "Invitation", "MondayLook" })]
    public void The_chapter_plays_from_the_consent_popup_to_the_chapter_end(int answer, float chapterPopularity, string[] scenes)
    {
        int first = FirstChapterScene();
        // A new player whose game resumes at the chapter's first scene.
        using var game = new StoryGame(rewardedChoices: false,
            prefs => prefs.SetString("Data", $"{{\"Game\":{{\"RealLoadIndex\":{{\"Value\":{first}}}}}}}"), [], returningPlayer: false);
        var visited = new List<string>();
        bool chapterEnded = false;
        // Subscribed before the first tap, so the end can't be missed; the flag is what stops the
        // loop below.
        GameC.Instance!.OnEnvironmentEnd += () => chapterEnded = true;

        TapEntity(game, WaitForEntity(game, "YesButton"));
        game.WaitForStart();
        for (int frame = 0; !chapterEnded; frame++)
        {
            // Turns a stuck chapter into a failure that lists the route so far, instead of an
            // endless loop.
            Assert.True(frame < 60 * 400, $"the chapter did not end; scenes so far: {string.Join(", ", visited)}");
            var scene = game.World.Scenes.ActiveScene.Name;
            // A name is added only when it differs from the last one, so a scene lasting many
            // frames counts once. Base is left out because it isn't a story scene.
            if (scene != "Base" && (visited.Count == 0 || visited[^1] != scene)) visited.Add(scene);
            if (!Answer(game, answer)) game.Run.Frames(1);
        }

        Assert.Equal(scenes, visited);
        Assert.Equal(chapterPopularity, game.Game.CurPopularity.Value, 3);
        var screen = game.World.FindFirst<EnvironmentEndUI>()!;
        // The button grows into view, so the tap waits until it has reached full size.
        game.Run.RunUntil("continue shows", () => screen.continueButton!.Transform.LocalScale.X >= 1f, 300);
        TapEntity(game, screen.continueButton!.Entity);

        // Continuing adds the chapter's score to the running total: 250 + 100 = 350 on the upper
        // path, 250 + 6 = 256 on the lower.
        Assert.Equal(250f + chapterPopularity, game.Game.AllPopularity.Value, 3);
        var saved = JsonNode.Parse(game.Prefs.GetString("Data"))!["Game"]!;
        Assert.Equal(250f + chapterPopularity, (float)saved["AllPopularity"]!["Value"]!, 3);
        Assert.Equal(50f, (float)saved["SavedPopularity"]!["Value"]!);
        // Level counts the steps between played scenes (14 or 9), while RealLoadIndex is a place
        // in the build list: first + 14 for Message, first + 15 for MondayLook.
        Assert.Equal(scenes.Length - 1, (int)saved["Level"]!["Value"]!);
        Assert.Equal(first + Array.IndexOf(Chapter, scenes[^1]), (int)saved["RealLoadIndex"]!["Value"]!);
        Assert.DoesNotContain(game.Run.Errors, e => !e.Message.Contains("Data does not exist", StringComparison.Ordinal));
    }

    /// <summary>The build index of the chapter's first scene; the chapter's scenes follow it in order.</summary>
    private static int FirstChapterScene()
    {
        var build = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), "build.json")))!;
        var scenes = build["scenes"]!.AsArray().Select(s => (string)s!).ToList();
        int first = scenes.IndexOf("scenes/chapter1/" + Chapter[0]);
        // IndexOf gives -1 for a missing scene; index 0 is refused as well, so the chapter can't
        // open the build list.
        Assert.True(first > 0, "the chapter is not in the build list");
        Assert.Equal(Chapter.Select(n => "scenes/chapter1/" + n), scenes.Skip(first).Take(Chapter.Length));
        return first;
    }

    // Takes the answer when the scene offers one: a generated button, or an outfit option and its confirmation.
    private static bool Answer(StoryGame game, int answer)
    {
        // The animation level closing the first part asks for a rating; the player declines.
        if (game.World.FindFirst<OrviExternals.OrviGameEconomics.OrviRateUsPopup>() is { } rateUs && rateUs.Entity.ActiveInHierarchy)
        {
            game.Tap(rateUs.Transform.Find("No")!.Entity);
            return true;
        }
        var buttons = ChoiceFixture.Buttons(game.World);
        // Waits until both buttons take input, since an earlier tap would be lost. Index 0 is the
        // upper answer and 1 the lower.
        if (buttons.Count == 2 && buttons.All(b => b.thisButton!.IsInteractable()))
        {
            game.Tap(buttons[answer]);
            return true;
        }
        // The outfit panel is used only once it is active, interactable and fully faded in.
        if (game.World.FindFirst<ClothChoiceActionBase>() is { choiceCanvas: { } panel } outfit
            && panel.Entity.ActiveInHierarchy && panel.interactable && panel.alpha >= 1f)
        {
            // The lower answer has one button, but the upper has two variants; upRVButton is taken
            // when upButton is inactive.
            var option = answer == 1 ? outfit.downButton! : outfit.upButton!.Entity.ActiveSelf ? outfit.upButton : outfit.upRVButton!;
            TapEntity(game, option.Entity);
            var marked = option.GetComponent<Image>()!.sprite; // the picked option is marked, not only previewed
            Assert.True(marked != outfit.defButtonSprite && game.World.Content.Exists(marked), $"the picked outfit shows '{marked}'");
            TapEntity(game, outfit.choiceButton!.Entity);
            return true;
        }
        return false;
    }

    private static Entity WaitForEntity(StoryGame game, string name)
    {
        Entity? found = null;
        game.Pump($"'{name}' is shown", () => (found = game.World.FindEntity(name)) is { ActiveInHierarchy: true });
        game.Run.Frames(2);
        return found!;
    }

    /// <summary>
    /// ScreenRect measures Y from the bottom and the tap from the top, so Y is flipped: on a screen
    /// 1000 high, a centre at 300 is tapped at 700.
    /// </summary>
    private static void TapEntity(StoryGame game, Entity entity)
    {
        var rect = RectTransform.Of(entity).ScreenRect;
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        game.Run.Tap(center.X, game.World.GetSystem<ScreenSystem>().Height - center.Y);
    }
}
