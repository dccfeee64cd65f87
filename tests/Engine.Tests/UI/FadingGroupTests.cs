/*
 * Checks how FadingGroup changes pointer blocking, alpha and interactability for the widgets
 * beneath it. Each test builds a UiScene, steps a frame so layout and drawing are current, then
 * taps and reads the shared click list.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class FadingGroupTests
{
    [Fact]
    public void A_group_that_blocks_the_pointer_catches_taps_and_one_that_does_not_lets_them_through()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Play", ui.Canvas.Transform, 0, 0, 200, 100, clicks);
        var overlay = ui.Add<Image>("Overlay", ui.Canvas.Transform, 0, 0, 540, 960);
        overlay.color = Color.Clear;                 // invisible, still in the way
        ui.Frame();
        ui.Tap(50, 50);
        Assert.Empty(clicks);

        var group = overlay.Entity.AddComponent<FadingGroup>();   // added at run time
        group.blocksPointer = false;
        ui.Frame();
        ui.Tap(50, 50);
        Assert.Equal(["Play"], clicks);
        // This point lies outside the 200 by 100 button but inside the overlay, so a true result
        // could only come from the overlay.
        Assert.False(ui.UI.IsPointerOverUI(new System.Numerics.Vector2(300, 500)));
    }

    [Fact]
    public void Nested_groups_multiply_alpha_and_a_non_interactable_group_silences_its_buttons_but_still_blocks()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Below", ui.Canvas.Transform, 0, 0, 300, 300, clicks);
        var panel = ui.Rect("Panel", ui.Canvas.Transform, 0, 0, 300, 300);
        var outer = panel.Entity.AddComponent<FadingGroup>();
        outer.alpha = 0.5f;
        var inner = ui.Rect("Inner", panel.Transform, 0, 0, 300, 300).Entity.AddComponent<FadingGroup>();
        inner.alpha = 0.5f;
        var button = ui.Button("Ok", inner.Transform, 0, 0, 100, 100, clicks);
        ui.Frame();

        var item = ui.Canvas.DrawList.Single(i => i.Graphic.Name == "Ok");
        // Both groups apply: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, item.Color.A, 4);

        outer.interactable = false;
        ui.Tap(50, 50);
        // Neither name may appear: Ok is silenced, and the tap must not fall through to Below
        // either.
        Assert.Empty(clicks);
        Assert.False(button.IsInteractable());

        // Cuts inner off from outer, so Ok is clickable again and its alpha is inner's 0.5 alone.
        inner.ignoreParentGroups = true;
        ui.Frame();
        ui.Tap(50, 50);
        Assert.Equal(["Ok"], clicks);
        Assert.Equal(0.5f, ui.Canvas.DrawList.Single(i => i.Graphic.Name == "Ok").Color.A, 4);
    }
}
