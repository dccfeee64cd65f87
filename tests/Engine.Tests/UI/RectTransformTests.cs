/*
 * Checks how anchors, pivot, size and canvas scale combine into positions on the screen, and that
 * the mapping also works backwards from a world position. The tests use UiScene, whose canvas is
 * 540 by 960 unless a size is passed, and step a frame after changing layout inputs before reading
 * the results.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// In the first case the anchor is the canvas centre (270, 480); adding (10, 20) puts the pivot
    /// at (280, 500), and taking off half of 100 by 50 gives (230, 475). When stretched, sizeDelta
    /// is added to the parent's size: 540 + 100 = 640 and 960 + 50 = 1010.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 230f, 475f, 100f, 50f)]   // centred, pivot at the middle
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 440f, 910f, 100f, 50f)]              // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -50f, -25f, 640f, 1010f)]        // stretched: sizeDelta grows it
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, -50f, 30f, 640f, 50f)]            // bottom bar
    public void Anchors_pivot_and_anchored_position_place_the_rectangle_on_the_screen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y,
        float screenX, float screenY, float width, float height)
    {
        using var ui = new UiScene();
        var rect = RectTransform.Of(ui.World.CreateEntity("R", ui.Canvas.Transform));
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = new Vector2(pivotX, pivotY);
        rect.sizeDelta = new Vector2(100, 50);
        rect.AnchoredPosition = new Vector2(x, y);
        ui.Frame();

        var r = rect.ScreenRect;
        Assert.Equal(new Rect(screenX, screenY, width, height), new Rect(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3)));
    }

    [Theory]
    [InlineData(0f, 1.5f)]    // match width: 1080 / 720
    [InlineData(1f, 0.75f)]   // match height: 960 / 1280
    [InlineData(0.5f, 1.0607f)]
    public void The_scaler_blends_width_and_height_matches_in_log_space(float match, float expected)
    {
        using var ui = new UiScene(1080, 960);
        var scaler = ui.Canvas.Entity.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(720, 1280);
        scaler.matchWidthOrHeight = match;
        ui.Frame();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 3);
        // The canvas is measured in scaled units: at scale 1.5, 1080 pixels are 720 units.
        Assert.Equal(1080f / expected, ui.Canvas.RectTransform.Size.X, 1);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_anchors_follow_a_resized_parent()
    {
        using var ui = new UiScene();
        var panel = ui.Rect("Panel", ui.Canvas.Transform, 0, 0, 200, 200);
        var corner = RectTransform.Of(ui.World.CreateEntity("Corner", panel.Transform));
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.sizeDelta = new Vector2(20, 20);
        corner.AnchoredPosition = new Vector2(-10, -10);
        ui.Frame();
        Assert.Equal(new Vector3(190, 190, 0), corner.Transform.Position);

        corner.Transform.Position = new Vector3(150, 160, 0);
        // Read without a frame in between, so the setter itself must update the offset from the
        // panel's corner: 150 - 200 = -50 and 160 - 200 = -40.
        Assert.Equal(new Vector2(-50, -40), corner.AnchoredPosition);

        panel.sizeDelta = new Vector2(300, 400);
        ui.Frame();
        // The offset survives the resize while the anchor moves to (300, 400), giving (250, 360).
        Assert.Equal(new Vector3(250, 360, 0), corner.Transform.Position);

        var corners = corner.GetWorldCorners();
        // Index 0 is the lower-left corner and index 2 the upper-right, each 10 units from the
        // central pivot.
        Assert.Equal(new Vector3(240, 350, 0), corners[0]);
        Assert.Equal(new Vector3(260, 370, 0), corners[2]);
    }
}
