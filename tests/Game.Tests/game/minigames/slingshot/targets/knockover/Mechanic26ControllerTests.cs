/*
 * Knocks over paper cups by calling their trigger handler directly with the collider of a real
 * ball, so no shot has to be aimed. A hit cup leaves the controller's list, pops, and then raises
 * its flag, and emptying the list ends the level. The constructor enters the scene first and then
 * creates the ball and subscribes to the end.
 */
using System.Numerics;
using Game.Tests.Minigames.DragDrop;
using Minigame26;

namespace Game.Tests.Minigames.Slingshot;

/// <summary>The paper cups of the game's scene, hit by a ball where the physics contact would report it.</summary>
public class Mechanic26ControllerTests : IDisposable
{
    private readonly PuzzleLevels _levels = new("SlingshotCups");
    private readonly Mechanic26Controller _controller;
    private readonly Collider _ball;
    private int _ends;

    public Mechanic26ControllerTests()
    {
        _levels.Enter("SlingshotCups");
        _controller = World.FindFirst<Mechanic26Controller>()!;
        var template = World.Content.Load<Entity>("templates/slingshot/Ball");
        _ball = Entity.Instantiate(template, new Vector3(0, 5, -5), Quaternion.Identity).GetComponent<Collider>()!;
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
    }

    public void Dispose() => _levels.Dispose();

    private World World => _levels.World;

    [Fact]
    public void A_cup_hit_twice_counts_once_and_the_last_cup_ends_the_level_once()
    {
        // A copy is needed because the controller removes cups from its own list as they are hit.
        var cups = _controller.cups.ToList();
        cups[0].OnTriggerEnter(_ball);
        cups[0].OnTriggerEnter(_ball);   // before its colliders are gone
        Assert.Equal(4, _controller.cups.Count);
        // The colliders are gone only after a frame, so a second contact in the same frame has to
        // be ignored by the cup itself.
        _levels.Run.Frames(1);
        Assert.Empty(cups[0].Entity.GetComponents<BoxCollider>());

        foreach (var cup in cups.Skip(1)) cup.OnTriggerEnter(_ball);
        Assert.Empty(_controller.cups);
        Assert.Equal(1, _ends);
        // The list is already empty here, so a late hit must not end the level again.
        cups[1].OnTriggerEnter(_ball);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void Only_a_projectile_knocks_a_cup_over_and_the_cup_pops_before_its_flag_rises()
    {
        var cup = _controller.cups[2];
        var other = World.CreateEntity("Not a ball").AddComponent<SphereCollider>();
        cup.OnTriggerEnter(other);
        Assert.Equal(5, _controller.cups.Count);

        var scale = cup.Transform.LocalScale;
        cup.OnTriggerEnter(_ball);
        _levels.Run.Seconds(0.25f);
        Assert.True(cup.Transform.LocalScale.X > scale.X * 1.1f, "the cup pops up");
        // At 0.25 seconds the cup is enlarged and the stick still flat. By 0.6 seconds the cup has
        // its size back, and by 2.1 seconds the flag is fully out.
        Assert.Equal(0f, cup.flag!.stick!.LocalScale.Y);
        _levels.Run.Seconds(0.35f);
        Assert.True(cup.Transform.LocalScale.Approximately(scale), "and back");
        _levels.Run.Seconds(1.5f);
        Assert.Equal(cup.flag.targetStickScale, cup.flag.stick.LocalScale);
        Assert.Equal(cup.flag.targetFlagScale.X, cup.flag.flag!.LocalScale.X, 4);
    }
}
