/*
 * Plays finger gestures on the "Bottle" scene and reads the result from the mover, the rigid body
 * and the water particles. Pressing starts the water and hides the hint, dragging feeds the
 * mover's horizontal delta, and the body's velocity and position show what the mover made of it.
 * The end of the level mechanics, raised through the hub, shuts all of this down.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell.Pointer;

/// <summary>The water-bottle mover, driven by the input panel's drags.</summary>
public class BottleMoverTests
{
    [Fact]
    public void A_drag_pushes_the_bottle_and_once_the_finger_rests_the_delta_falls_to_zero_and_the_bottle_coasts_down()
    {
        using var world = ShellWorld.Kits("Bottle");
        var mover = world.World.FindFirst<InputSystemDrinkGame>()!;
        var bottle = world.Named("Bottle").GetComponent<RigidBody>()!;
        var finger = new Finger(world.Run).Press(270, 480);
        Assert.True(world.Named("Water").GetComponent<Engine.ParticleSystem>()!.IsPlaying);
        Assert.False(world.Named("Drag Hint").ActiveSelf);

        finger.MoveBy(30, 0);
        Assert.Equal(30f, mover.horizontal);
        for (int i = 0; i < 10; i++) finger.MoveBy(30, 0);
        // One frame without movement is enough to clear the delta, though the body keeps its
        // speed.
        finger.Hold(1);
        Assert.Equal(0f, mover.horizontal);
        finger.Hold(1);
        float coasting = bottle.Velocity.X;
        Assert.InRange(coasting, 0.3f, 0.5f); // capped, then damped
        finger.Hold(10);
        // The lower bound matters too: after ten more frames the bottle has lost at least a fifth
        // of its speed but has not stopped dead.
        Assert.InRange(bottle.Velocity.X, 0.01f, coasting * 0.8f);
    }

    [Fact]
    public void The_bottle_stays_inside_its_corners_and_stops_for_good_when_the_hub_ends()
    {
        using var world = ShellWorld.Kits("Bottle");
        var bottle = world.Named("Bottle").GetComponent<RigidBody>()!;
        var finger = new Finger(world.Run).Press(270, 480);
        // The moves add up to 12150 pixels across and 12000 up, far more than the bottle needs to
        // reach the corner at x 2, z 3, where it must sit exactly.
        for (int i = 0; i < 300; i++) finger.MoveBy(i % 2 == 0 ? 40 : 41, 40);
        Assert.Equal((2f, 3f), (bottle.Position.X, bottle.Position.Z));

        LevelMechanicController.Instance!.LevelMechanicsEnd();
        // A fresh press and drag after the end must neither free the body nor start the water
        // again.
        finger.Release().Press(270, 480).MoveBy(-40, 0).MoveBy(-40, 0).Hold(20);
        Assert.True(bottle.IsKinematic);
        Assert.False(world.Named("Water").GetComponent<Engine.ParticleSystem>()!.IsEmitting);
    }
}
