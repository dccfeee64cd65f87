using System.Numerics;

namespace Engine;

/// <summary>
/// Hands a pointer event to the world's pointer readers. Positions are screen pixels, origin bottom-left. Hosts
/// and input scripts call this between frames.
/// </summary>
public static class PointerFeed
{
    public static void Down(World world, Vector2 screen) => world.GetSystem<InputManager>().PointerDown(screen);

    /// <summary><paramref name="held"/> tells readers that sample the button with each position whether it is down.</summary>
    public static void Move(World world, Vector2 screen, bool held) => world.GetSystem<InputManager>().PointerMove(screen);

    public static void Up(World world, Vector2 screen) => world.GetSystem<InputManager>().PointerUp(screen);
}
