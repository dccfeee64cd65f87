using Engine.UI;

namespace Engine;

/// <summary>Points a world's UI at the shipped font and the content's sprites; headless runs and the window alike.</summary>
public static class UiContent
{
    public static void Use(World world)
    {
        var ui = UISystem.Of(world);
        ui.TextMeasurer = new FontTextMeasurer(FontMetrics.LoadDefault(world.Content.Root));
        ui.Sprites = new ContentSprites(world.Content);
    }
}
