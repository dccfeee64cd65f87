namespace Game.Tests.Smoke;

/// <summary>The built game in a real window: it runs the showcase, takes a scripted tap and leaves a picture and a clean log.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("orvi-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XvfbFact]
    public void The_showcase_button_changes_the_sphere_and_the_screenshot_shows_it()
    {
        var script = Path.Combine(_dir, "tap.txt");
        File.WriteAllText(script, "# yes to the first start's consent popup, then the showcase's button, at the bottom middle\n1.00 tap 270 604\n1.50 tap 270 884\n");
        var shot = Path.Combine(_dir, "shot.png");
        var data = Path.Combine(_dir, "data");

        var run = DesktopRun.InWindow("--seconds", "3", "--input-script", script, "--screenshot", shot, "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        var image = Png.Decode(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.Pixels.Distinct().Count() > 500, "the picture is nearly blank");

        // The sphere starts white; the first press paints it green.
        var sphere = image.Pixels[363 * image.Width + 270];
        Assert.True(sphere.G > sphere.R + 50 && sphere.G > sphere.B + 30, $"the sphere is {sphere}, not green");

        var log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        Assert.DoesNotContain(log, line => line.Contains("[Error]") || line.Contains("[Exception]"));
        Assert.DoesNotContain("Unhandled exception", run.Output);
    }
}
