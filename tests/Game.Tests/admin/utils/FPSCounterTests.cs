/*
 * Tests the frame-rate overlay: its text format, and that a click switches off both the figures
 * and dragging. The handlers are called directly, with one drag event used twice.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using OrviAdminPanel.Scripts.Utils;

namespace Game.Tests.Admin.Utils;

public sealed class FPSCounterTests
{
    [Fact]
    public void The_counter_shows_its_figures_and_moves_only_while_they_are_on()
    {
        using var game = new AdminPanelWorld();
        game.Open("Events").Frames(120);
        var counter = game.Page<FPSCounter>();
        var text = counter.Entity.GetComponentInChildren<Text>()!;
        // The frame time has one decimal and the rate is whole, as in "16.7 ms (60 fps)".
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)$", text.text);

        var rect = RectTransform.Of(counter.Entity);
        var start = rect.AnchoredPosition;
        var drag = new PointerEventData { Delta = new Vector2(-40, 0) };
        counter.OnDrag(drag);
        Assert.NotEqual(start, rect.AnchoredPosition);

        counter.OnFpsCounterClicked();
        Assert.False(counter.FpsEnabled);
        Assert.False(text.Enabled);
        var moved = rect.AnchoredPosition;
        // The same drag moved the counter before, so an unchanged position now can only come from
        // the figures being off.
        counter.OnDrag(drag);
        Assert.Equal(moved, rect.AnchoredPosition);
    }
}
