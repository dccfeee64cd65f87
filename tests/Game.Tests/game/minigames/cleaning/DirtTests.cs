/*
 * Builds dirt layers by hand in an empty world, without a game scene, and checks them right after
 * activation. Layer assembles an entity with a renderer, a material and a mask, and Mask makes a
 * 10 by 10 texture of one colour, so that one pixel is one hundredth of the layer. The tests then
 * change the layer's working texture and read the purity, or look for warnings in the world's log.
 */
namespace Game.Tests.Minigames.Cleaning;

/// <summary>The dirt layer: its working mask on its own material, and the purity measure.</summary>
public class DirtTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });

    public void Dispose() => _world.Dispose();

    private Dirt Layer(Texture2D? mask, bool rubbish = false)
    {
        var e = _world.CreateEntity("Seat dirt");
        // Kept inactive until its fields are set, because the layer builds its working mask on
        // activation; the tests read bufferTexture with no frame run.
        e.SetActive(false);
        var renderer = e.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material { Name = "Dirt" };
        var dirt = e.AddComponent<Dirt>();
        (dirt.rendererDirt, dirt.Mask, dirt.isRubbish) = (renderer, mask, rubbish);
        e.SetActive(true);
        return dirt;
    }

    private static Texture2D Mask(Color colour)
    {
        var mask = new Texture2D(10, 10);
        mask.Fill(colour);
        return mask;
    }

    /// <summary>
    /// Queries the log again on each use, so it includes warnings raised since the last check.
    /// </summary>
    private IEnumerable<string> Warnings => _world.Log.GetRecent().Where(e => e.Type == LogType.Warning).Select(e => e.Message);

    [Fact]
    public void The_layer_works_on_its_own_copy_of_the_mask_shown_on_its_own_material()
    {
        var template = Mask(Color.White);
        template.SetPixel(0, 0, Color.Black);
        var dirt = Layer(template);

        // One black pixel among 100 leaves 99 pure white ones as the base of the measure.
        Assert.Equal(99, dirt.startWhitePoints);
        var working = dirt.bufferTexture!;
        Assert.NotSame(template, working);
        // A different object with equal pixels, so washing the layer leaves the template as it
        // was.
        Assert.Equal(template.GetPixels32(), working.GetPixels32());
        var material = dirt.rendererDirt!.SharedMaterial;
        Assert.Same(dirt.dirtMaterial, material);
        Assert.NotEqual("Dirt", material.Name);
        Assert.Same(working, material.GetTexture(Dirt.MaskTextureName));
        Assert.Same(working, material.MainTexture);

        var clean = Mask(Color.White);
        dirt.SetCleanMask(clean);
        Assert.Same(clean, material.GetTexture(Dirt.MaskTextureName));
    }

    [Theory]
    [InlineData(0, 0f, 0f)]        // all white
    [InlineData(50, 0.25f, 0.25f)] // half the white greyed
    [InlineData(100, 0.5f, 0.5f)]  // all grey
    [InlineData(8, 0.04f, 0f)]     // below 0.05 reads 0
    public void Purity_is_the_share_of_white_greyed_and_reads_0_below_five_hundredths(int greyed, float purity, float reads)
    {
        var dirt = Layer(Mask(Color.White));
        for (int i = 0; i < greyed; i++) dirt.bufferTexture!.SetPixel(i % 10, i / 10, new Color(0.5f, 0.5f, 0.5f, 1f));

        // A pixel greyed to 0.5 adds half its share, so 50 of 100 give 0.25. With 8 greyed, Purity
        // keeps 0.04 while the returned value is 0.
        Assert.Equal(reads, dirt.UpdatePurity(), 2);
        Assert.Equal(purity, dirt.Purity, 2);
    }

    [Fact]
    public void Bad_layers_warn_and_measure_0_a_mask_without_white_a_layer_without_mask_and_a_marker_builds_none()
    {
        var dark = Layer(Mask(Color.Gray));
        Assert.Equal(0f, dark.UpdatePurity());
        // Measured twice on purpose: the warning must still appear once in the log.
        Assert.Equal(0f, dark.UpdatePurity());
        Assert.Single(Warnings, w => w.Contains("'Seat dirt': its mask has no pure white pixel"));

        var bare = Layer(null);
        Assert.Null(bare.bufferTexture);
        Assert.Equal(0f, bare.UpdatePurity());
        Assert.Single(Warnings, w => w.Contains("has no mask"));

        var marker = Layer(null, rubbish: true);
        Assert.Null(marker.bufferTexture);
        // Still the one warning from the bare layer, so the marker added none although it has no
        // mask either.
        Assert.Single(Warnings, w => w.Contains("has no mask"));
    }
}
