using System.Numerics;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Cleaning;

/// <summary>
/// A cleaning scene under a test, and a finger that steers a tool to a goal the way the tools read the pointer:
/// each unit of the "Mouse X" and "Mouse Y" axes (a tenth of the frame's movement in pixels) moves a tool by its speed.
/// </summary>
public sealed class CleaningRoom : IDisposable
{
    public CleaningRoom(string scene)
    {
        Scene = scene;
        Levels = new PuzzleLevels(scene);
        Levels.Enter(scene);
        Finger = new Finger(Run);
        Armchair = World.FindFirst<Armchair>();
    }

    public string Scene { get; }

    public PuzzleLevels Levels { get; }

    public World World => Levels.World;

    public Scenario Run => Levels.Run;

    public Finger Finger { get; }

    public Armchair? Armchair { get; }

    public bool Ended { get; private set; }

    /// <summary>Counts the hub's end from now on.</summary>
    public void WatchEnd() => LevelMechanicController.Instance!.OnLevelEnd += () => Ended = true;

    /// <summary>Presses the finger and moves it past the drag threshold, so every later move is a drag step.</summary>
    public void Press()
    {
        Finger.Press(270, 480).MoveBy(0, 6);
    }

    /// <summary>How far a tool of that speed goes for one pixel of the finger's movement.</summary>
    public float AxisTool(float speed) => World.GetSystem<InputManager>().AxisSensitivity * speed;

    /// <summary>
    /// Moves the held finger, frame by frame, until <paramref name="offset"/> (the goal's offset from the tool along the
    /// tool's two axes of movement) is within <paramref name="within"/>, or the level ends, or <paramref name="stop"/> holds; at
    /// most <paramref name="maxPixels"/> a frame.
    /// </summary>
    public void Reach(Func<Vector2> offset, float perPixel, float within = 0.02f, float maxPixels = 18f, int maxFrames = 400, Func<bool>? stop = null)
    {
        for (int frame = 0; frame < maxFrames && !Ended && stop?.Invoke() != true; frame++)
        {
            var left = offset();
            if (left.Length() < within) return;
            var pixels = VectorMath.ClampMagnitude(left / perPixel, maxPixels);
            Finger.MoveBy(pixels.X, pixels.Y);
        }
    }

    public void Dispose() => Levels.Dispose();
}
