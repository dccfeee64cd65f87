using System.Numerics;

namespace Engine;

/// <summary>
/// Plays an <see cref="InputScript"/> into a world: before each frame the host passes the unscaled time the frame
/// ends at, and every event due by then is injected. Script positions are window pixels of the 540 × 960 screen
/// (origin top-left); they are scaled to the world's screen and turned to screen pixels (origin bottom-left). A
/// tap is a press and a release; the input manager shows the release a frame after the press.
/// </summary>
public sealed class InputScriptPlayer(InputScript script)
{
    private int _next;

    public bool Finished => _next >= script.Events.Count;

    public void InjectDue(World world, double time)
    {
        var screen = world.GetSystem<ScreenSystem>();
        var input = world.GetSystem<InputManager>();
        while (_next < script.Events.Count && script.Events[_next].Time <= time + 1e-6)
        {
            var e = script.Events[_next++];
            var at = new Vector2(
                e.WindowPosition.X * screen.Width / ScreenSystem.ReferenceWidth,
                (ScreenSystem.ReferenceHeight - e.WindowPosition.Y) * screen.Height / ScreenSystem.ReferenceHeight);
            switch (e.Action)
            {
                case InputScriptAction.Tap:
                    input.PointerDown(at);
                    input.PointerUp(at);
                    break;
                case InputScriptAction.Down:
                    input.PointerDown(at);
                    break;
                case InputScriptAction.Move:
                    input.PointerMove(at);
                    break;
                case InputScriptAction.Up:
                    input.PointerUp(at);
                    break;
                case InputScriptAction.Key:
                    input.KeyDown(e.Key);
                    input.KeyUp(e.Key);
                    break;
                case InputScriptAction.Pause:
                    world.ApplicationPause(true);
                    break;
                case InputScriptAction.Resume:
                    world.ApplicationPause(false);
                    break;
            }
        }
    }
}
