/*
 * Drives the interactive widgets the way a player would, with taps, drags, text and edit keys sent
 * through UiScene, and checks their state together with the events they raise. Listeners append to
 * local lists, so the assertions cover the order and number of callbacks as well as the final
 * values. Widgets that take the pointer are put on an entity with an Image. The last test sends no
 * input and inspects the text layout directly.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_one_on_cannot_be_clicked_off()
    {
        using var ui = new UiScene();
        var group = ui.Canvas.Entity.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        // Add returns the Image, so the entity is looked up again by name to attach the Toggle;
        // names must therefore be unique under the canvas.
        Toggle Make(string name, float x)
        {
            ui.Add<Image>(name, ui.Canvas.Transform, x, 0, 100, 100);
            var toggle = ui.Canvas.Transform.Find(name)!.Entity.AddComponent<Toggle>();
            toggle.Group = group;
            toggle.onValueChanged.AddListener(on => changes.Add($"{name} {on}"));
            return toggle;
        }
        var a = Make("A", 0);
        var b = Make("B", 200);
        ui.Frame();

        ui.Tap(50, 50);
        ui.Tap(250, 50);
        ui.Tap(250, 50);   // already on: stays on
        // Switching reports the toggle going off before the one coming on, and the third tap adds
        // no entry.
        Assert.Equal(["A True", "A False", "B True"], changes);
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Equal([b], group.ActiveToggles());
    }

    [Fact]
    public void A_number_field_takes_focus_on_click_accepts_digits_and_ends_its_edit_on_submit_or_a_press_elsewhere()
    {
        using var ui = new UiScene();
        var field = ui.Add<Image>("Field", ui.Canvas.Transform, 0, 0, 300, 60).Entity.AddComponent<InputField>();
        var label = ui.Add<Text>("Label", field.Transform, 0, 0, 300, 60);
        field.textComponent = label;
        field.contentType = ContentType.IntegerNumber;
        field.characterLimit = 4;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        ui.Frame();

        ui.UI.SendText("12");
        Assert.Equal("", field.Value);   // not focused yet
        ui.Tap(10, 10);
        ui.UI.SendText("-4a2.7-99");     // a sign only first, letters and dots refused, four at most
        // Traced: "-" and "4" are taken, "a" is refused, "2" is taken, "." is refused and "7"
        // makes four characters. The second "-" is not first and the nines exceed the limit.
        Assert.Equal("-427", field.Value);
        ui.UI.SendKey(EditKey.Backspace);
        ui.UI.SendKey(EditKey.Submit);
        Assert.Equal(["-42"], ended);
        Assert.False(field.IsFocused);

        ui.Tap(10, 10);
        ui.Tap(500, 900);                // a press on nothing ends the edit too
        // The second edit changed nothing, yet its end is still reported with the current value.
        Assert.Equal(["-42", "-42"], ended);
        Assert.Equal("-42", label.text);
    }

    [Fact]
    public void A_drop_down_opens_its_list_over_everything_and_picking_an_option_closes_it()
    {
        using var ui = new UiScene();
        var dropdown = ui.Add<Image>("Quality", ui.Canvas.Transform, 100, 500, 200, 40).Entity.AddComponent<Dropdown>();
        dropdown.captionText = ui.Add<Text>("Caption", dropdown.Transform, 0, 0, 200, 40);
        dropdown.AddOptions(["Low", "Medium", "High"]);
        var picked = new List<int>();
        dropdown.onValueChanged.AddListener(picked.Add);
        var clicks = new List<string>();
        var popup = ui.AddCanvas("Popup", 100);
        ui.Button("Under", popup.Transform, 0, 0, 540, 300, clicks);
        ui.Frame();

        ui.Tap(150, 520);
        Assert.True(dropdown.IsExpanded);
        ui.Frame();
        // The list hangs from the field's lower edge at 500 with rows 40 high, so the second row
        // spans 420 to 460 and 440 is its middle.
        ui.Tap(150, 500 - 40 - 20);     // the second item, right under the first
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], picked);
        Assert.Equal("Medium", dropdown.captionText.text);

        ui.Tap(150, 520);
        ui.Frame();
        // This point lies on the Under button, whose canvas sorts at 100; the open list has to
        // take the press ahead of it.
        ui.Tap(50, 100);                 // outside the list: closes without a pick and without reaching the button
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], picked);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_scroll_view_keeps_its_content_over_the_viewport_and_reports_normalised_positions()
    {
        using var ui = new UiScene();
        var scroll = ui.Add<Image>("Scroll", ui.Canvas.Transform, 0, 0, 200, 300).Entity.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = RectTransform.Of(ui.World.CreateEntity("Content", scroll.Transform));
        // Anchored and pivoted at the top, the content's AnchoredPosition.Y is the distance
        // scrolled, from 0 to 900 - 300 = 600.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 900);
        scroll.content = content;
        ui.Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);   // top of the content at the top

        ui.Down(100, 100);
        ui.Move(100, 400);      // drag up by 300
        ui.Up(100, 400);
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        // The normalised position runs from 1 at the top to 0 at the bottom: 1 - 300 / 600 = 0.5.
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);

        ui.Down(100, 100);
        ui.Move(100, 900);      // far past the end: held at the bottom of the content
        ui.Up(100, 900);
        // The drag of 800 would lead to 1100, but the content stops at 600, where its lower edge
        // meets the viewport's.
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0.25f;
        // The setter moves the content at once, with no frame needed: (1 - 0.25) × 600 = 450.
        Assert.Equal(450f, content.AnchoredPosition.Y, 3);
        // The test adds no mask itself, so adding the ScrollRect must have brought one along.
        Assert.NotNull(scroll.GetComponent<RectMask>());
    }

    [Fact]
    public void Text_wraps_at_spaces_cuts_words_longer_than_a_line_aligns_lines_and_styles_rich_text_runs()
    {
        using var ui = new UiScene();
        var text = ui.Add<Text>("Say", ui.Canvas.Transform, 0, 0, 50, 100);
        text.fontSize = 10;                       // 5 units a character, 12 a line
        text.alignment = Alignment.Top;
        text.text = "Hi <color=red>there</color> you\nlongwordhere";
        var layout = text.GetLayout();

        Assert.Equal("Hi there you\nlongwordhere", layout.DisplayText);
        // Run offsets index DisplayText, from which the tags are already removed, not the source
        // string.
        string Shown(TextRun r) => layout.DisplayText.Substring(r.Start, r.Length);
        // A run ends at a colour change or a line break. Ten characters fit in 50 units, so "you"
        // wraps, the space before it belongs to no run, and the long word is cut after ten.
        Assert.Equal(["Hi ", "there", "you", "longwordhe", "re"], layout.Runs.Select(Shown));
        Assert.Equal(4, layout.LineCount);
        Assert.Equal(Color.Red, layout.Runs[1].Color);
        Assert.Equal(Color.White, layout.Runs[2].Color);
        // Lines are centred and 12 apart: "Hi there" is 40 wide and starts at (50 - 40) / 2 = 5,
        // "there" follows 15 later at 20, and "you" starts at (50 - 15) / 2 = 17.5.
        Assert.Equal([new(5, 100), new(20, 100), new(17.5f, 88), new(0, 76), new(20, 64)], layout.Runs.Select(r => r.Position));
    }
}
