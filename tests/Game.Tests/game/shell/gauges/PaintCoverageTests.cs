using Game.Tests.Kit;

namespace Game.Tests.Shell.Gauges;

/// <summary>
/// The coverage checker on the painted quad. The 8 × 8 mask is red on its left half and opaque black on the top
/// two rows of its right half; the paint is red on half of the red area (one row of it nearly red), red on a
/// quarter of the rest, black on the top row of the right half, and transparent black or green elsewhere.
/// </summary>
public class PaintCoverageTests
{
    private static (ShellWorld, ProgressController, List<(float well, float wrong)>) Quad()
    {
        var world = ShellWorld.Kits("PaintedQuad");
        var checker = world.World.FindFirst<ProgressController>()!;
        var heard = new List<(float, float)>();
        checker.onCheaked += (well, wrong) => heard.Add((well, wrong));
        world.Run.Frames(1);
        return (world, checker, heard);
    }

    private static void Release(ShellWorld world) => new Finger(world.Run).Press(270, 480).MoveBy(40, 0).Release();

    [Theory]
    [InlineData(0, 0.5f, 0.25f)] // red: 16 of 32 painted well, 8 of the other 32 wrong
    [InlineData(3, 0.5f, 0f)] // black: transparent black is no channel, neither in the mask nor in the paint
    [InlineData(1, 0f, 8f / 64f)] // green: the mask has none
    public void Each_release_reports_the_share_painted_well_and_the_share_painted_wrong(int channel, float well, float wrong)
    {
        var (world, checker, heard) = Quad();
        using var _ = world;
        checker.SetChanelColor(channel);
        Release(world);
        Assert.Equal([(well, wrong)], heard);
        Assert.Equal(channel == 1, world.Run.Logged("the mask has no pixel of the channel 1; that share reads 0"));
    }

    [Fact]
    public void A_mask_all_of_the_channel_reads_0_wrong_with_a_warning()
    {
        var (world, checker, heard) = Quad();
        using var _ = world;
        var full = new Texture2D(8, 8);
        full.Fill(Color.Red);
        checker.SetCheckingTexture(full);
        Release(world);
        Assert.Equal([(24f / 64f, 0f)], heard); // 20 red and 4 nearly red of 64
        Assert.True(world.Run.Logged("the mask has no pixel outside the channel 0; that share reads 0"));
    }

    [Fact]
    public void No_paint_texture_or_a_mask_of_another_size_read_minus_one_and_checks_stop_while_switched_off()
    {
        var (world, checker, heard) = Quad();
        using var _ = world;
        checker.SetCheckingTexture(new Texture2D(4, 4));
        Release(world);
        Assert.True(world.Run.Logged("the mask is 4 × 4, the paint is 8 × 8"));

        checker.AMeshRenderer = world.Named("Bare Quad").GetComponent<MeshRenderer>();
        checker.CreatedTexture2D = null;
        Release(world);
        Assert.True(world.Run.Logged("ProgressController 'Checker' finds no paint texture \"_SplatTex\""));
        Assert.Equal([(-1f, -1f), (-1f, -1f)], heard);

        checker.SetChecking(false);
        Release(world);
        Assert.Equal(2, heard.Count);
        Assert.Empty(world.Run.Errors);
    }

    [Fact]
    public void The_nearest_reference_colour_decides_and_transparent_black_matches_none()
    {
        var (world, checker, _) = Quad();
        using var _w = world;
        Assert.True(checker.CompareColor(0, new Color(0.6f, 0.3f, 0.3f, 1f), checker.ChanelColors, out var close));
        Assert.Equal(Color.Red, close);
        Assert.False(checker.CompareColor(3, new Color(0, 0, 0, 0), checker.ChanelColors, out close));
        Assert.Equal(0f, close.A);
        Assert.True(checker.CompareColor(3, new Color(0, 0, 0, 0.4f), checker.ChanelColors, out _));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, "0%", "0%", "0%", "0%")]
    [InlineData(1, 1, 2, 0, "25%", "25%", "50%", "0%")]
    [InlineData(1, 2, 0, 0, "33%", "67%", "0%", "0%")]
    public void The_scores_show_each_channels_share_of_all_paint_once_a_second(float a, float b, float c, float d, params string[] shown)
    {
        var (world, _, _) = Quad();
        using var _w = world;
        var tally = world.World.FindFirst<StubTally>()!;
        tally.scores = new System.Numerics.Vector4(a, b, c, d);
        world.Run.Seconds(1.05f);
        Assert.Equal(shown, Enumerable.Range(1, 4).Select(n => world.Named("P" + n).GetComponent<Engine.UI.Text>()!.text));

        tally.scores = new System.Numerics.Vector4(1, 0, 0, 0);
        world.Run.Frames(10);
        Assert.Equal(shown[0], world.Named("P1").GetComponent<Engine.UI.Text>()!.text);
    }
}
