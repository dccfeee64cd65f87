/*
 * Tests decoding and encoding PNG data and how Texture2D stores, changes and loads pixels. The two
 * embedded images hold known pixels, so decoded results can be checked against a formula or a
 * short list. Png.Decode returns rows from the top, whereas a texture counts Y from the bottom,
 * and several tests pin that flip. The last two go through content files in a temporary folder.
 */
using Engine.Tests.Kit;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    // 4 × 5 RGB, one row per PNG filter (none, sub, up, average, Paeth); pixel (x, y from the top) = (60x, 50y, 20(x+y)).
    private const string FilteredRgb = "iVBORw0KGgoAAAANSUhEUgAAAAQAAAAFCAIAAADtz9qMAAAALklEQVR4nGNgYGCwYRCpYNDYwmDDyGAkAuRAEBOQA0fMDCkacpIiEMQCEmOAIgDmhwYoa9vc6gAAAABJRU5ErkJggg==";

    // 3 × 2, 2-bit palette (red, green, blue, white) with alpha 255 and 128 for the first two entries; rows 0 1 2 / 3 2 1.
    private const string PaletteWithAlpha = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACAgMAAADgGo6JAAAADFBMVEX/AAAA/wAAAP/////7AGD2AAAAAnRSTlP/gAgPs2oAAAAMSURBVHicY5BgeAIAATAA/VbNHHMAAAAASUVORK5CYII=";

    [Fact]
    public void Every_filter_of_a_png_decodes_to_its_pixels()
    {
        var image = Png.Decode(Convert.FromBase64String(FilteredRgb));
        Assert.Equal((4, 5), (image.Width, image.Height));
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 4; x++)
                Assert.Equal(new Color32((byte)(60 * x), (byte)(50 * y), (byte)(20 * (x + y)), 255), image.Pixels[y * 4 + x]);
    }

    [Fact]
    public void Packed_palette_pixels_take_their_colour_and_transparency()
    {
        var image = Png.Decode(Convert.FromBase64String(PaletteWithAlpha));
        // The first row reads palette entries 0, 1, 2 and the second 3, 2, 1. Entries beyond the
        // two listed alpha values are opaque.
        Assert.Equal(
            [new(255, 0, 0, 255), new(0, 255, 0, 128), new(0, 0, 255, 255), new(255, 255, 255, 255), new(0, 0, 255, 255), new(0, 255, 0, 128)],
            image.Pixels);
    }

    [Fact]
    public void A_texture_survives_a_png_round_trip_with_its_bottom_left_origin()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.Red);      // bottom left
        t.SetPixel(2, 1, Color.Blue);     // top right
        t.SetPixel(1, 1, new Color(0, 1, 0, 0.5f));

        var png = t.EncodeToPng();
        var topDown = Png.Decode(png);
        // In a top-down image 3 pixels wide, index 2 ends the first row, which is the texture's
        // top right. Index 3 starts the second row, which is its bottom left.
        Assert.Equal(new Color32(0, 0, 255, 255), topDown.Pixels[2]);
        Assert.Equal(new Color32(255, 0, 0, 255), topDown.Pixels[3]);

        var copy = new Texture2D(1, 1);
        int version = copy.Version;
        Assert.True(copy.LoadImage(png));
        // Loading replaces the 1 × 1 size with the image's own and raises the version without a
        // call to Apply.
        Assert.True(copy.Version > version);
        Assert.Equal((3, 2), (copy.Width, copy.Height));
        Assert.Equal(t.GetPixels32(), copy.GetPixels32());
    }

    [Fact]
    public void Pixel_access_clamps_reads_ignores_writes_outside_and_shows_after_apply()
    {
        var t = new Texture2D(2, 2);
        t.Fill(Color.White);
        t.SetPixel(1, 0, Color.Black);
        t.SetPixel(5, 5, Color.Red);
        // The read at (9, -3) clamps to (1, 0), the black pixel. The write at (5, 5) is dropped
        // and not clamped, or red would turn up at (1, 1).
        Assert.Equal(Color.Black, t.GetPixel(9, -3));
        Assert.DoesNotContain(new Color32(255, 0, 0, 255), t.GetPixels32());

        int version = t.Version;
        t.SetPixel(0, 0, Color.Red);
        // Writing a pixel leaves the version alone, and Apply raises it by one, so several writes
        // can be published together.
        Assert.Equal(version, t.Version);
        t.Apply();
        Assert.Equal(version + 1, t.Version);
    }

    [Fact]
    public void Bytes_that_are_no_png_leave_the_texture_as_it_was()
    {
        var t = new Texture2D(2, 1);
        t.Fill(Color.Green);
        // The first input has no PNG signature, and the second starts as a valid file but is cut
        // after 60 bytes. Both return false without throwing, and neither touches the size or the
        // pixels.
        Assert.False(t.LoadImage([1, 2, 3, 4, 5, 6, 7, 8, 9]));
        Assert.False(t.LoadImage(Convert.FromBase64String(FilteredRgb)[..60]));
        Assert.Equal((2, 1), (t.Width, t.Height));
        Assert.Equal(Color.Green, t.GetPixel(1, 0));
    }

    [Fact]
    public void A_content_texture_reads_its_png_and_a_sprite_measures_it()
    {
        using var content = new TempContent()
            .File("textures/Bands", """{"$type": "Texture2D", "file": "textures/bands.png", "filterMode": "Point"}""")
            .File("sprites/Bands", """{"$type": "Sprite", "texture": {"$asset": "textures/Bands"}, "pivot": [0.5, 0], "pixelsPerUnit": 2}""");
        // The folder exists by now because the texture asset was written into it; WriteAllBytes
        // would not create it.
        File.WriteAllBytes(Path.Combine(content.Root, "textures", "bands.png"), Convert.FromBase64String(FilteredRgb));
        using var world = content.CreateWorld();

        var sprite = world.Content.Load<Sprite>("sprites/Bands");
        var texture = sprite.Texture!;
        Assert.Equal(FilterMode.Point, texture.FilterMode);
        // The file's row 4 becomes Y 0: (60, 50 × 4, 20 × (1 + 4)) = (60, 200, 100). Its top row
        // becomes Y 4.
        Assert.Equal(new Color32(60, 200, 100, 255), texture.GetPixel32(1, 0)); // the file's last row
        Assert.Equal(new Color32(60, 0, 20, 255), texture.GetPixel32(1, 4));
        // 4 × 5 pixels at 2 per unit give 2 × 2.5.
        Assert.Equal(new System.Numerics.Vector2(2f, 2.5f), sprite.WorldSize);
    }

    [Fact]
    public void A_content_texture_whose_file_is_missing_names_it()
    {
        using var content = new TempContent().File("textures/Gone", """{"$type": "Texture2D", "file": "textures/gone.png"}""");
        using var world = content.CreateWorld();
        var texture = world.Content.Load<Texture2D>("textures/Gone");
        // Load succeeds even though the image is missing. The file is read when the size is first
        // needed, and that is where the exception appears.
        var ex = Assert.Throws<ContentException>(() => texture.Width);
        Assert.Contains("gone.png", ex.Message);
    }
}
