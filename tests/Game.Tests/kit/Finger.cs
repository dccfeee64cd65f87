using System.Numerics;
using Engine.Testing;

namespace Game.Tests.Kit;

/// <summary>The primary pointer of a scenario in screen pixels (origin bottom-left); every call ends with one frame.</summary>
public sealed class Finger(Scenario run)
{
    private InputManager Input => run.World.GetSystem<InputManager>();

    public Vector2 Position => Input.PointerPosition;

    public Finger Press(float x, float y)
    {
        Input.PointerDown(new Vector2(x, y));
        run.Frames(1);
        return this;
    }

    public Finger MoveTo(float x, float y)
    {
        Input.PointerMove(new Vector2(x, y));
        run.Frames(1);
        return this;
    }

    public Finger MoveBy(float dx, float dy) => MoveTo(Position.X + dx, Position.Y + dy);

    /// <summary>Releases where the finger is.</summary>
    public Finger Release()
    {
        Input.PointerUp(Input.PointerPosition);
        run.Frames(1);
        return this;
    }

    /// <summary>Frames with the finger resting.</summary>
    public Finger Hold(int frames)
    {
        run.Frames(frames);
        return this;
    }
}
