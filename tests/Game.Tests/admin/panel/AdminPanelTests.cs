/*
 * Tests the whole panel in a world that already holds one: a second copy removes itself, the
 * toggle button tells a tap from a drag, and the texts stay readable on a small screen. The tests
 * reach the surviving panel through AdminPanelController.Instance and send real pointer input,
 * with frames run in between so that the panel can react.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using OrviAdminPanel.Scripts;
using OrviAdminPanel.Scripts.Events;

namespace Game.Tests.Admin.Panel;

public sealed class AdminPanelTests
{
    [Fact]
    public void A_second_copy_goes_whole_and_listens_to_nothing()
    {
        using var game = new AdminPanelWorld();
        var copy = game.CreatePanel();
        game.Frames(2);

        // The entity converts to false once it is destroyed, which is why two frames run between
        // creating the copy and this check.
        Assert.False(copy);
        Assert.Single(game.World.FindAll<AdminPanelController>(includeInactive: true));
        Assert.Single(game.World.FindAll<TabsController>(includeInactive: true));
        var page = game.Page<EventPageElement>();
        page.QueueEventRequested(AdminPanelWorld.Event("one"));
        game.Frames(2);
        // One queued event must give exactly one entry.
        Assert.Single(page.Events);
    }

    [Fact]
    public void The_toggle_button_shows_and_hides_the_panel_and_still_works_after_a_drag()
    {
        using var game = new AdminPanelWorld();
        var panel = AdminPanelController.Instance!.AdminPanelParent!;
        var button = game.Find(game.Panel, "ToggleButton");
        Assert.False(panel.ActiveSelf);

        game.Tap(button);
        Assert.True(panel.ActiveSelf);

        var rect = RectTransform.Of(button);
        var before = rect.AnchoredPosition;
        var start = rect.ScreenRect.Center;
        var input = game.World.GetSystem<InputManager>();
        input.PointerDown(start);
        game.Frames(1);
        // The drag is spread over ten frames. The last step lands on start - (100, 200), the very
        // point where the pointer is released, so the release adds no movement.
        for (int i = 1; i <= 10; i++)
        {
            input.PointerMove(start - new Vector2(10 * i, 20 * i));
            game.Frames(1);
        }
        input.PointerUp(start - new Vector2(100, 200));
        game.Frames(2);
        Assert.True(panel.ActiveSelf); // a drag is no tap
        float scale = AdminPanelController.Instance.AdminPanelCanvas!.ScaleFactor;
        // Pointer movement is in screen pixels while the anchored position is in canvas units,
        // hence the division. At a scale of 0.5 the 100 pixels to the left would become 200 units.
        var expected = before - new Vector2(100, 200) / scale;
        Assert.Equal(expected.X, rect.AnchoredPosition.X, 2);
        Assert.Equal(expected.Y, rect.AnchoredPosition.Y, 2);

        // A tap after the drag must work again, so the drag may leave no state behind that
        // swallows clicks.
        game.Tap(button);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void No_text_of_any_page_is_under_14_pixels_at_540_by_960()
    {
        using var game = new AdminPanelWorld();
        foreach (var tab in (string[])["Events", "Logs", "Init", "Ads", "Remote", "Profile", "ML"]) game.Open(tab);
        var canvas = AdminPanelController.Instance!.AdminPanelCanvas!;
        Assert.Equal((540, 960), (game.World.GetSystem<ScreenSystem>().Width, game.World.GetSystem<ScreenSystem>().Height));

        // Font size times canvas scale gives pixels on screen: size 20 at scale 0.5 is 10 px and
        // would be listed. Inactive texts are included because opening one tab hides the page
        // before it. The list holds names and sizes, so a failure says which texts are too small.
        var small = game.World.FindAll<Text>(includeInactive: true)
            .Where(t => t.Transform.IsChildOf(canvas.Transform) && t.fontSize * canvas.ScaleFactor < 14f)
            .Select(t => $"{t.Entity.Name} ({t.fontSize * canvas.ScaleFactor} px)");
        Assert.Empty(small);
    }
}
