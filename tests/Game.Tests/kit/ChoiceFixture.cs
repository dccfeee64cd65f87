
/*
 * Builds the content files of a two-answer choice scene and steps a game to the point where both
 * answers can be tapped. Files returns path and JSON pairs that a test lays over the game's
 * content, EnterUntilAnswers then loads the scene by its build index, and Buttons returns the
 * answers sorted by index, so list position equals answer number. The index constants, the order
 * of the build list and the transition's nextLevels describe the same layout and have to change
 * together.
 */
namespace Game.Tests.Story;

/// <summary>
/// A small choice scene of family 11 (build index 2, after the empty scene the game starts on): two answers, the upper
/// one may carry the badge; answer 0 leads to build index 3, answer 1 to build index 4.
/// </summary>
public static class ChoiceFixture
{
    /// <summary>
    /// These four indexes are positions in the "build" list below, where scenes/Base takes 0. The
    /// JSON does not read them: nextLevels spells out 3 and 4 itself, so reordering the scenes
    /// means editing both places.
    /// </summary>
    public const int Start = 1;
    public const int Scene = 2;
    public const int UpScene = 3;
    public const int DownScene = 4;
    /// <summary>
    /// Up and Down are written into the scene JSON as the popularity changes of the two answers, so
    /// a test can compare against the same numbers. Interpolation formats with the current culture:
    /// 10 and -15 print alike everywhere, but 10.5 could become 10,5 and break the JSON.
    /// </summary>
    public const float Up = 10f;
    public const float Down = -15f;

    /// <summary>
    /// The flags are spelled out as lowercase true and false because a C# bool would print as True,
    /// which is not JSON. upMayCarryBadge sets just the first rvSettings entry; the second stays
    /// false, so answer 1 is never set to carry the badge.
    /// </summary>
    public static (string, string)[] Files(bool offButtonsOnClick = true, bool upMayCarryBadge = true) =>
    [
        ("build", """{ "scenes": ["scenes/Base", "scenes/test/Start", "scenes/test/Choice", "scenes/test/AfterUp", "scenes/test/AfterDown"] }"""),
        ("settings/test/ChoiceTransition", """{ "$type": "LevelTransition", "isEnableInterstitialAfterLevel": false, "nextLevels": [3, 4] }"""),
        ("scenes/test/Start", """{ "entities": [ { "name": "Start" } ] }"""),
        ("scenes/test/AfterUp", """{ "entities": [ { "name": "Up" } ] }"""),
        ("scenes/test/AfterDown", """{ "entities": [ { "name": "Down" } ] }"""),
        ("templates/test/ChoiceButton", """
        { "name": "Answer", "components": [
            { "$type": "RectTransform", "sizeDelta": [420, 90] },
            { "$type": "Image", "color": "#FFFFFF", "sprite": "plain" },
            { "$type": "Button" },
            { "$type": "ChoiceButton", "buttonText": { "$ref": "label" }, "RVImage": { "$ref": "badge" } } ],
          "children": [
            { "name": "Label", "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                                               { "$type": "Text", "$id": "label", "raycastTarget": false } ] },
            { "name": "Badge", "id": "badge", "active": false, "components": [ { "$type": "RectTransform", "sizeDelta": [40, 40] },
                                               { "$type": "Image", "raycastTarget": false } ] } ] }
        """),
        ("scenes/test/Choice", $$"""
        { "entities": [
            { "name": "Canvas", "components": [ { "$type": "Canvas" }, { "$type": "CanvasScaler", "referenceResolution": [540, 960] } ],
              "children": [ { "name": "Buttons", "id": "buttons", "components": [
                  { "$type": "RectTransform", "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "anchoredPosition": [0, 60], "sizeDelta": [440, 220] },
                  { "$type": "VerticalLayoutGroup", "spacing": 20, "childControlWidth": false, "childControlHeight": false, "childAlignment": "Center" } ] } ] },
            { "name": "Level", "components": [
                { "$type": "ChoiceLevelController", "choiceButtonPrefab": { "$asset": "templates/test/ChoiceButton" },
                  "choiceButtonsParent": { "$ref": "buttons" }, "selectedSprite": "picked", "isOffButtonsOnClick": {{(offButtonsOnClick ? "true" : "false")}} },
                { "$type": "Choice11VariableHolder", "choiceSettings": ["Say hi", "Walk past"], "rvSettings": [{{(upMayCarryBadge ? "true" : "false")}}, false],
                  "transition": { "$asset": "settings/test/ChoiceTransition" },
                  "upButtonPopularityPointsChange": {{Up}}, "downButtonPopularityPointsChange": {{Down}}, "sayTextValue": "", "sayTime": 0 },
                { "$type": "Choice11Action" },
                { "$type": "Choice11Helper" } ] } ] }
        """),
    ];

    /// <summary>The generated answer buttons, in answer order.</summary>
    public static List<ChoiceButton> Buttons(World world) =>
        world.FindAll<ChoiceButton>().OrderBy(b => b.index).ToList();

    /// <summary>Enters the scene and steps until its answers have faded in.</summary>
    public static void EnterUntilAnswers(StoryGame game)
    {
        game.Enter(Scene);
        // The count is checked before the buttons because All is true for an empty list, which
        // would end the wait before any answer exists. Both must be interactable.
        game.Run.RunUntil("the answers are live", () => Buttons(game.World) is { Count: 2 } b && b.All(x => x.thisButton!.IsInteractable()), 120);
    }
}
