using System.Numerics;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;
using OrviMiniGames.Scripts;

namespace Game.Tests.Minigames.Cable;

/// <summary>The cable scene under a test's finger: where the plugs and sockets are, and drags in window pixels.</summary>
public sealed class CableBoard
{
    private readonly PuzzleLevels _levels;
    private readonly Finger _finger;

    public CableBoard(PuzzleLevels levels, string scene)
    {
        _levels = levels;
        _finger = new Finger(levels.Run);
        levels.Enter(scene);
        Controller = levels.World.FindFirst<CableConnectController>()!;
    }

    public CableConnectController Controller { get; }

    public World World => _levels.World;

    public Scenario Run => _levels.Run;

    public RopeBehaviour Rope(string colour) => Controller.LevelRopes.Single(r => r.Entity.Name == $"{colour} rope");

    public ConnectionPartBehaviour Socket(string colour) => World.FindEntity($"{colour} socket")!.GetComponent<ConnectionPartBehaviour>()!;

    /// <summary>The middle of the plug's collider, where a finger takes it.</summary>
    public Vector3 Grip(RopeBehaviour rope)
    {
        var box = rope.DefaultControlPoint!.Entity.GetComponent<BoxCollider>()!;
        return rope.DefaultControlPoint.TransformPoint(box.Center);
    }

    public void Press(RopeBehaviour rope)
    {
        var at = Screen(Grip(rope));
        _finger.Press(at.X, at.Y);
    }

    /// <summary>Moves the held finger so that the plug's end would come to <paramref name="end"/>, in a few steps.</summary>
    public void MoveEndTo(RopeBehaviour rope, Vector3 end, int frames = 10)
    {
        var from = _finger.Position;
        var grip = Grip(rope) - rope.DefaultControlPoint!.Position;
        var to = Screen(end + grip - new Vector3(0, Controller.GameConfig!.OffsetY, 0));
        for (int i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            _finger.MoveTo(at.X, at.Y);
        }
    }

    public void Release() => _finger.Release();

    /// <summary>A finger drag of the plug onto its socket, released there.</summary>
    public void Plug(RopeBehaviour rope, ConnectionPartBehaviour socket)
    {
        Press(rope);
        MoveEndTo(rope, socket.AttachmentPoint.Position);
        Release();
    }

    private Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
