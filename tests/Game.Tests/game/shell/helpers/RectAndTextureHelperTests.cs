/*
 * Covers three unrelated helper groups: edge insets on a stretched panel, component-wise rounding
 * of vectors, and texture copies and resizes. The rect test builds its own bare World with a fixed
 * screen size; the other tests work on plain values and textures.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>Edge insets of stretched UI rects, vector rounding and the readable texture copies.</summary>
public class RectAndTextureHelperTests
{
    /// <summary>
    /// Offsets are measured from the anchors, so insetting the right or top edge by 10 moves
    /// OffsetMax to -10, while left and bottom raise OffsetMin to +10.
    /// </summary>
    [Theory]
    [InlineData("left", 10f, 10f, 0f, 0f, 0f)]
    [InlineData("right", 10f, 0f, 0f, -10f, 0f)]
    [InlineData("top", 10f, 0f, 0f, 0f, -10f)]
    [InlineData("bottom", 10f, 0f, 10f, 0f, 0f)]
    public void Each_edge_setter_insets_one_edge_of_a_stretched_rect_and_leaves_the_others(
        string edge, float value, float minX, float minY, float maxX, float maxY)
    {
        using var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        world.GetSystem<ScreenSystem>().SetSize(200, 100);
        var canvas = world.CreateEntity("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Of(world.CreateEntity("Panel", canvas.Transform));
        (rect.anchorMin, rect.anchorMax, rect.sizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        Action<RectTransform, float> set = edge switch
        {
            "left" => Extensions.SetLeft, "right" => Extensions.SetRight, "top" => Extensions.SetTop, _ => Extensions.SetBottom,
        };
        set(rect, value);
        // The rect starts with all four offsets at zero, so comparing both corners also shows that
        // the other edges did not move.
        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (rect.OffsetMin, rect.OffsetMax));
        Assert.Same(rect, rect.Entity.AddComponent<Image>().GetRectTransform());
    }

    /// <summary>
    /// Floor goes down rather than towards zero (-1.5 gives -2), and rounding sends halves to the
    /// even neighbour: 1.5 gives 2, and 2.5 gives 2 as well.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -1.5f, 1, -2, 2, -1, 2, -2)]
    [InlineData(2.5f, 0.49f, 2, 0, 3, 1, 2, 0)]
    [InlineData(-0.2f, 7f, -1, 7, 0, 7, 0, 7)]
    public void Vectors_floor_ceil_and_round_component_by_component(float x, float y, int fx, int fy, int cx, int cy, int rx, int ry)
    {
        var v = new Vector2(x, y);
        Assert.Equal(new Vector2Int(fx, fy), v.FloorToInt());
        Assert.Equal(new Vector2Int(cx, cy), v.CeilToInt());
        Assert.Equal(new Vector2Int(rx, ry), v.RoundToInt());
        // x is reused as the third component, so the same expected values cover z.
        var w = new Vector3(x, y, x);
        Assert.Equal(new Vector3Int(fx, fy, fx), w.FloorToInt());
        Assert.Equal(new Vector3Int(cx, cy, cx), w.CeilToInt());
        Assert.Equal(new Vector3Int(rx, ry, rx), w.RoundToInt());
    }

    [Fact]
    public void A_sprite_copies_into_a_readable_texture_and_a_resize_keeps_flat_areas_and_blends_edges()
    {
        // Columns 0 and 1 are red, 2 and 3 blue, so there is one vertical edge.
        var source = new Texture2D(4, 2);
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 2; y++) source.SetPixel(x, y, x < 2 ? Color.Red : Color.Blue);
        var copy = Sprite.Create(source, new Vector2(0.5f, 0.5f)).CreateReadableTexture();
        Assert.NotSame(source, copy);
        Assert.Equal(source.GetPixels32(), copy.GetPixels32());

        var big = source.MyResize(8, 4);
        Assert.Equal((8, 4), (big.Width, big.Height));
        Assert.Equal((Color32)Color.Red, big.GetPixel32(0, 0));
        Assert.Equal((Color32)Color.Blue, big.GetPixel32(7, 3));
        var edge = big.GetPixel(4, 1); // half-way between the red and the blue columns
        // Doubled in width, column 4 falls between source columns 1 and 2. The wide range asks
        // only for a real mix and leaves the exact weights open.
        Assert.True(edge.R is > 0.2f and < 0.8f && edge.B is > 0.2f and < 0.8f, $"the edge is {edge}");
    }
}
