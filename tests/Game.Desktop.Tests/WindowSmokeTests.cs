using Game.Tests.Backend.Support;

namespace Game.Tests.Smoke;

/// <summary>
/// The built game in a real window, logged in at the backend peer: it starts on the first level, takes a scripted drag
/// and leaves a picture and a clean log.
/// </summary>
[Collection(BackendPeerCollection.Name)]
public sealed class WindowSmokeTests(BackendPeerFixture peer) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("orvi-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XvfbPeerFact]
    public void A_drag_on_the_first_level_moves_a_ball_to_the_empty_shelf_slot_and_the_screenshot_shows_it()
    {
        var script = Path.Combine(_dir, "drag.txt");
        File.WriteAllText(script, """
            # yes to the first start's consent popup
            1.00 tap 270 604
            # the ball in the middle shelf's second slot, to the free slot at the top right
            1.50 down 218 488
            1.60 move 300 420
            1.70 move 380 340
            1.80 move 417 305
            1.90 up 417 305
            """);
        var shot = Path.Combine(_dir, "shot.png");
        var data = Path.Combine(_dir, "data");
        var run = DesktopRun.InWindow("--seconds", "3", "--input-script", script, "--screenshot", shot, "--data-dir", data, "--backend", peer.Peer.RpcUrl.ToString());

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        var image = Png.Decode(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.Pixels.Distinct().Count() > 500, "the picture is nearly blank");
        var target = image.Pixels[310 * image.Width + 417];
        Assert.True(target.R > target.G + 60 && target.R > target.B + 60, $"the top-right slot shows {target}, not the red ball");
        var source = image.Pixels[488 * image.Width + 218];
        Assert.False(source.R > source.G + 60 && source.R > source.B + 60, $"the ball is still in its first slot ({source})");
        var log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        Assert.Contains(log, line => line.Contains("StartLevel"));
        Assert.DoesNotContain(log, line => line.Contains("[Error]") || line.Contains("[Exception]"));
        Assert.DoesNotContain("Unhandled exception", run.Output);
        // Every shader of the 3D pass is compiled at start; one that fails only shows when a batch needs it.
        Assert.DoesNotContain("Failed to compile", run.Output);
    }
}
