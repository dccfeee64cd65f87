/*
 * Builds the file list for a story test by writing scene JSON from a few parameters and putting it
 * in place of the choice scene among ChoiceFixture's files. Choice makes a scene with answer
 * buttons, Animation one without them, and both finish in Scene. The family or scene number is
 * pasted into the component type names, so it decides which story classes are loaded. Text passed
 * in by the caller is inserted as raw JSON and has to bring its own commas.
 */
namespace Game.Tests.Story;

/// <summary>
/// One scene (build index 2) of a story family with no scene objects but those a test asks for: the answers lead to
/// build indices 3 and 4, times are zero unless given. Outfit families get a panel with its four buttons and items.
/// </summary>
public static class FamilyFixture
{
    /// <summary>
    /// Families 7 and 10 get both outfit fragments, one in the action component and one under the
    /// canvas; the two must be added together, since the first refers to ids in the second.
    /// holderFields follows a number directly, so it has to start with a comma when not empty.
    /// </summary>
    public static (string, string)[] Choice(int family, bool shortForm, string holderFields = "", float up = 10f, float down = -5f)
    {
        // With $$ only double braces are interpolated, so single ones stay JSON. Family 7 gives
        // "Choice7VariableHolder", "Choice7Action" and "Choice7Helper". Booleans are spelled out
        // because C# would print "True", which is not JSON.
        var level = $$"""
            { "name": "Level", "components": [
                { "$type": "ChoiceLevelController", "choiceButtonPrefab": { "$asset": "templates/test/ChoiceButton" }, "choiceButtonsParent": { "$ref": "buttons" } },
                { "$type": "Choice{{family}}VariableHolder", "choiceSettings": ["Up", "Down"], "rvSettings": [true, false],
                  "transition": { "$asset": "settings/test/ChoiceTransition" },
                  "upButtonPopularityPointsChange": {{up}}, "downButtonPopularityPointsChange": {{down}}{{holderFields}} },
                { "$type": "Choice{{family}}Action"{{(family is 7 or 10 ? OutfitPanel : "")}} },
                { "$type": "Choice{{family}}Helper", "enterWithoutAnimation": {{(shortForm ? "true" : "false")}} } ] }
            """;
        return Scene($$"""
            { "entities": [
                { "name": "Canvas", "components": [ { "$type": "Canvas" }, { "$type": "CanvasScaler", "referenceResolution": [540, 960] } ],
                  "children": [ { "name": "Buttons", "id": "buttons", "components": [ { "$type": "RectTransform", "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "anchoredPosition": [0, 60], "sizeDelta": [440, 220] },
                      { "$type": "VerticalLayoutGroup", "spacing": 20, "childControlWidth": false, "childControlHeight": false, "childAlignment": "Center" } ] }{{(family is 7 or 10 ? PanelEntities : "")}} ] },
                { "name": "Normal", "id": "normal" }, { "name": "Good", "id": "good", "active": false }, { "name": "Bad", "id": "bad", "active": false },
                {{level}} ] }
            """);
    }

    /// <summary>
    /// holderFields needs a leading comma here too, while extraEntities stands before the level
    /// entity and needs a trailing one.
    /// </summary>
    public static (string, string)[] Animation(int scene, string holderFields, bool environmentEnd = false, string extraEntities = "") =>
        Scene($$"""
            { "entities": [ {{extraEntities}}
                { "name": "Level", "components": [
                    { "$type": "AnimationLevelController", "isEnvironmentEnd": {{(environmentEnd ? "true" : "false")}} },
                    { "$type": "Animation{{scene}}VariableHolder", "transition": { "$asset": "settings/test/ChoiceTransition" }{{holderFields}} },
                    { "$type": "Animation{{scene}}Helper" } ] } ] }
            """);

    /// <summary>
    /// Continues the action component after its type, hence the leading comma. The panel and button
    /// names must match ids in PanelEntities; normal, good and bad are entities that Choice puts in
    /// each scene.
    /// </summary>
    private const string OutfitPanel = """
        , "choiceCanvas": { "$ref": "panel" }, "upButton": { "$ref": "upButton" }, "upRVButton": { "$ref": "upRVButton" },
          "downButton": { "$ref": "downButton" }, "choiceButton": { "$ref": "confirm" }, "clickedButtonSprite": "picked",
          "normalItem": [ { "$ref": "normal" } ], "goodItem": [ { "$ref": "good" } ], "badItem": [ { "$ref": "bad" } ]
        """;

    /// <summary>
    /// Follows the Buttons entity in the canvas's children. The panel starts inactive and its
    /// confirm button not interactable.
    /// </summary>
    private const string PanelEntities = """
        , { "name": "Panel", "id": "panel", "active": false, "components": [ { "$type": "RectTransform", "sizeDelta": [540, 400] }, { "$type": "FadingGroup" } ],
            "children": [
              { "name": "Up", "id": "upButton", "components": [ { "$type": "RectTransform", "anchoredPosition": [-130, 100], "sizeDelta": [200, 120] }, { "$type": "Image", "sprite": "plain" }, { "$type": "Button" } ] },
              { "name": "UpRV", "id": "upRVButton", "components": [ { "$type": "RectTransform", "anchoredPosition": [-130, 100], "sizeDelta": [200, 120] }, { "$type": "Image", "sprite": "plain" }, { "$type": "Button" } ] },
              { "name": "Down", "id": "downButton", "components": [ { "$type": "RectTransform", "anchoredPosition": [130, 100], "sizeDelta": [200, 120] }, { "$type": "Image", "sprite": "plain" }, { "$type": "Button" } ] },
              { "name": "Confirm", "id": "confirm", "components": [ { "$type": "RectTransform", "anchoredPosition": [0, -100], "sizeDelta": [300, 90] }, { "$type": "Image" }, { "$type": "Button", "interactable": false } ] } ] }
        """;

    private static (string, string)[] Scene(string json)
    {
        // The old entry is removed first so that the path occurs once in the result, with the new
        // JSON.
        var files = ChoiceFixture.Files().Where(f => f.Item1 != "scenes/test/Choice").ToList();
        files.Add(("scenes/test/Choice", json));
        return files.ToArray();
    }
}
