/*
 * Loads a canvas from scene JSON and follows it from layout through drawing to a button press that
 * reaches a listener wired in the content. PressCounter is the target: the button's onClick refers
 * to it by id and names its Press method as a string, so renaming the method breaks the scene
 * text. A copy of the button is then made to check that the wiring survives instantiation.
 */
using System.Numerics;
using Engine.Tests.Kit;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Counts presses wired from content.</summary>
public class PressCounter : Component
{
    public int presses;
    public void Press() => presses++;
}

public class UiContentTests
{
    [Fact]
    public void A_canvas_written_in_content_lays_out_draws_and_calls_its_wired_listener_also_in_a_template_copy()
    {
        using var content = new TempContent();
        content.Build("scenes/Menu").File("scenes/Menu", """
            { "entities": [ { "name": "Canvas", "id": "canvas",
                "components": [ { "$type": "Canvas", "sortingOrder": 2 },
                                { "$type": "CanvasScaler", "referenceResolution": [1080, 1920], "matchWidthOrHeight": 1 },
                                { "$type": "Engine.Tests.UI.PressCounter", "$id": "counter" } ],
                "children": [ { "name": "Play",
                    "components": [ { "$type": "RectTransform", "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0],
                                      "anchoredPosition": [0, 100], "sizeDelta": [400, 120] },
                                    { "$type": "Image", "color": "#00FF00" },
                                    { "$type": "Button", "onClick": [ { "target": { "$ref": "counter" }, "method": "Press" } ] } ],
                    "children": [ { "name": "Label", "components": [
                        { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                        { "$type": "Text", "text": "<b>Play</b>", "fontSize": 48, "alignment": "Center", "raycastTarget": false } ] } ] } ] } ] }
            """);
        using var world = content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        world.Step(1f / 60f);

        var canvas = world.FindFirst<Canvas>()!;
        // matchWidthOrHeight is 1, so height alone decides: 960 / 1920 = 0.5.
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        var play = world.FindEntity("Play")!.GetComponent<RectTransform>()!;
        // Content units are halved: 400 by 120 becomes 200 by 60, the offset of 100 becomes 50,
        // and centring on x = 270 puts the left edge at 170.
        Assert.Equal(new Rect(170, 50, 200, 60), play.ScreenRect);
        Assert.Equal(["Play", "Label"], canvas.DrawList.Select(i => i.Graphic.Name));
        Assert.Equal(new Color(0, 1, 0), canvas.DrawList[0].Color);

        var copy = Entity.Instantiate(play.Entity, canvas.Transform);
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 400);
        world.Step(1f / 60f);
        var input = world.GetSystem<InputManager>();
        // The original covers y from 50 to 110 and the copy, at 400 × 0.5, from 200 to 260, so
        // each tap hits one of them.
        foreach (var y in new[] { 80f, 230f })
        {
            input.PointerDown(new Vector2(270, y));
            world.Step(1f / 60f);
            input.PointerUp(new Vector2(270, y));
            world.Step(1f / 60f);
        }
        // Both presses land on the one counter, since the copied listener still points at the
        // component on the canvas, outside the copied subtree.
        Assert.Equal(2, world.FindFirst<PressCounter>()!.presses);
    }
}
