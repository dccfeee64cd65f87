using Engine.Desktop;
using Game.Tests.Smoke.Rendering;

namespace Game.Tests.Smoke;

/// <summary>
/// The test assembly doubles as the window program of the drawing tests: "sprite-probe PNG" opens the sprite probe
/// screen in a window, draws a few frames and saves the last one.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is not ["sprite-probe", var screenshot])
        {
            Console.Error.WriteLine("usage: Game.Desktop.Tests sprite-probe PNG");
            return 2;
        }
        using var content = new TempContent();
        SpriteProbeScene.WriteContent(content);
        using var world = content.CreateWorld();
        UiContent.Use(world); // the window's sprites and font metrics
        world.Scenes.LoadSceneNow(0);
        SpriteProbeScene.Build(world);
        var options = new DesktopOptions { MaxFrames = 5, ScreenshotPath = screenshot };
        using var window = DesktopWindow.Open(options, "Sprite probe", world.Content.Root);
        return new DesktopHost(world, options, window).Run();
    }
}
