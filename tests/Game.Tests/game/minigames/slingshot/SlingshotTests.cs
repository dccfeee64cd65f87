/*
 * Tests the trash-can scene's launcher by itself, without aiming at a target. The constructor
 * enters the scene and runs two frames, so a test starts with a ball waiting in the sling. Whole
 * gestures go through Run.Tap and Run.Drag; where the finger must stay down while something is
 * checked, a test sends pointer events to the InputManager and has to run frames itself for them
 * to take effect.
 */
using System.Numerics;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Slingshot;

/// <summary>The launcher of the trash-can scene: throws, the re-arm, the aim and the flight preview.</summary>
public class SlingshotTests : IDisposable
{
    private readonly PuzzleLevels _levels = new("SlingshotTrashCan");
    private readonly global::Slingshot _slingshot;

    public SlingshotTests()
    {
        _levels.Enter("SlingshotTrashCan");
        Run.Frames(2);
        _slingshot = World.FindFirst<global::Slingshot>()!;
    }

    public void Dispose() => _levels.Dispose();

    private World World => _levels.World;

    private Scenario Run => _levels.Run;

    private InputManager Input => World.GetSystem<InputManager>();

    /// <summary>
    /// A waiting ball is kinematic and a thrown one is not, so this leaves the balls in flight.
    /// </summary>
    private List<RigidBody> Thrown() => World.FindAll<RigidBody>().Where(b => !b.IsKinematic).ToList();

    [Fact]
    public void A_release_throws_the_waiting_ball_and_releases_before_the_next_ball_is_ready_throw_nothing()
    {
        // Kept before the tap, because the sling replaces its projectile when it re-arms.
        var first = _slingshot.projectile!;
        Run.Tap(270, 600);
        var thrown = Assert.Single(Thrown());
        Assert.Same(first, thrown.Entity);
        var speed = thrown.Velocity;
        Assert.False(_slingshot.IsReady);

        Run.Tap(270, 600);   // within the 0.1 s re-arm
        Assert.Single(Thrown());
        // Gravity alters the velocity a little during the second tap, hence a tolerance instead of
        // equality.
        Assert.True(Vector3.Distance(speed, thrown.Velocity) < 0.5f, "the flying ball is not thrown again");

        Run.Seconds(0.15f);
        Assert.True(_slingshot.IsReady);
        Assert.NotSame(first, _slingshot.projectile);
        // The collider is a trigger while the ball waits and becomes solid with the throw.
        Assert.False(first.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(_slingshot.projectile!.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(Vector3.Distance(_slingshot.FirePoint!.Position, _slingshot.projectile.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void The_preview_has_fifty_shrinking_dots_over_four_point_nine_seconds_of_flight_shown_only_while_aiming()
    {
        var preview = World.FindFirst<SlingshotTrajectoryVisualizer>()!;
        var holder = preview.trajectoryPointsHolder!.Entity;
        Assert.False(holder.ActiveSelf);

        Input.PointerDown(new Vector2(270, 400));
        Run.Frames(2);
        Assert.True(holder.ActiveSelf);
        var dots = preview.visualizationPoints;
        Assert.Equal(50, dots.Count);
        var fire = _slingshot.FirePoint!;
        Assert.True(Vector3.Distance(fire.Position, dots[0].Position) < 1e-5f);
        // Position after t seconds is start + velocity x t + half of gravity x t squared. Fifty
        // dots 0.1 s apart span 49 steps, so the last is at t = 4.9.
        var last = fire.Position + fire.Forward * (_slingshot.ForcePower * 4.9f) + 0.5f * World.GetSystem<PhysicsSystem>().Gravity * (4.9f * 4.9f);
        Assert.True(Vector3.Distance(last, dots[49].Position) < 1e-3f, $"{dots[49].Position}");
        for (int i = 1; i < dots.Count; i++) Assert.Equal(dots[i - 1].LocalScale.X - 0.01f, dots[i].LocalScale.X, 4);
        Assert.True(dots[40].Entity.GetComponent<MeshRenderer>()!.SharedMaterial.Color.A < dots[1].Entity.GetComponent<MeshRenderer>()!.SharedMaterial.Color.A);

        Input.PointerUp(new Vector2(270, 400));
        Run.Frames(1);
        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void Pulling_the_finger_down_aims_up_within_the_limit_and_the_sling_settles_back_when_let_go()
    {
        var rotation = World.FindFirst<SlingshotRotation>()!;
        var part = rotation.partToRotate!;
        // At rest the aim stands at a quarter of the upper limit; a limit of -48 would give -12.
        float rest = rotation.partoToRotateXAnlgeMinMax.X * 0.25f;
        Run.Seconds(1f);
        Assert.Equal(rest, Pitch(part), 1);

        Run.Drag(new Vector2(270, 500), new Vector2(270, 900), frames: 20);   // far past the limit
        // The wanted angle jumps back at once, while the part itself turns there gradually. That
        // is why this line compares exactly and the pitch checks come after a wait.
        Assert.Equal(rest, rotation.currentXAnlge);   // the release rests the aim again
        Input.PointerDown(new Vector2(270, 500));
        Run.Frames(1);
        for (int i = 0; i < 20; i++)
        {
            // Twenty steps of 20 pixels take the finger from y 500 down to 100, far enough to
            // reach the limit, where the angle is clamped.
            Input.PointerMove(new Vector2(270, 500 - (i + 1) * 20));   // screen y falls: the finger goes down
            Run.Frames(1);
        }
        Run.Frames(60);
        Assert.Equal(rotation.partoToRotateXAnlgeMinMax.X, rotation.currentXAnlge);
        Assert.Equal(rotation.partoToRotateXAnlgeMinMax.X, Pitch(part), 1);

        Input.PointerUp(new Vector2(270, 100));
        Run.Seconds(1.5f);
        Assert.Equal(rest, Pitch(part), 1);
    }

    [Fact]
    public void A_slingshot_without_a_ball_template_warns_and_throws_nothing()
    {
        var empty = World.CreateEntity("Empty sling").AddComponent<global::Slingshot>();
        // With a fire point set, the ball template is the one thing this sling lacks.
        empty.firePoint = empty.Transform;
        Run.Frames(1);
        empty.StartGame();
        Run.Tap(270, 600);

        Assert.True(Run.Logged("has no ball template"));
        Assert.False(empty.IsReady);
        Assert.Empty(Run.Errors);
    }

    private static float Pitch(Transform part)
    {
        // Euler angles may come back as 0 to 360, so 348 is turned into -12 to compare with the
        // signed limits.
        float x = part.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }
}
