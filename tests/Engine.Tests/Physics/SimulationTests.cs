/*
 * Steps a physics world and checks where bodies end up, how fast they move and which contacts they
 * report. xUnit makes a new instance of the class for each test, so every test gets a fresh stage,
 * which Dispose closes afterwards. A test places colliders and bodies through the stage, sets
 * mass, velocity or mode, advances time and compares the outcome with figures worked out by hand,
 * mostly within a tolerance.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class SimulationTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_dropped_sphere_comes_to_rest_on_a_box()
    {
        _stage.Box("Table", Vector3.Zero, new Vector3(4, 1, 4));        // top at y 0.5
        var ball = _stage.Ball("Ball", new Vector3(0.3f, 3, -0.2f), 0.5f);
        // The final height alone would not show a ball that sank in and was pushed out again, so
        // the lowest point is tracked. Rest height is table top 0.5 plus radius 0.5; 0.97 leaves
        // 0.03 for overlap.
        float lowest = float.PositiveInfinity;
        for (int frame = 0; frame < 180; frame++)
        {
            _stage.World.Step(Stage.Frame);
            lowest = MathF.Min(lowest, ball.Position.Y);
        }

        Assert.Equal(1f, ball.Position.Y, 2);
        Assert.True(lowest > 0.97f, $"sank to {lowest}");
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
        Assert.Equal(0.3f, ball.Position.X, 3);
    }

    [Fact]
    public void A_dropped_box_rests_on_a_turned_box()
    {
        // Both boxes turn about the vertical axis only, so their faces stay level and the crate
        // rests at 0.5 + 0.5 = 1 although the edges are 20 degrees apart.
        _stage.Box("Floor", Vector3.Zero, new Vector3(10, 1, 10), Rotation.Euler(0, 30, 0));
        var crate = _stage.Box("Crate", new Vector3(0, 2, 0), Vector3.One, Rotation.Euler(0, 10, 0)).Entity.AddComponent<RigidBody>();
        _stage.Run(2f);

        Assert.Equal(1f, crate.Position.Y, 2);
        Assert.True(crate.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_sliding_sphere_slows_down_on_a_floor_by_friction()
    {
        _stage.Box("Floor", Vector3.Zero, new Vector3(100, 1, 100));
        // The underside starts at 0.5, touching the floor, so friction acts from the beginning and
        // needs about 0.51 s of the 2 s to stop the ball.
        var ball = _stage.Ball("Ball", new Vector3(0, 1, 0), 0.5f);
        ball.Velocity = new Vector3(2, 0, 0);
        _stage.Run(2f);

        Assert.True(ball.Velocity.Length() < 0.01f, $"{ball.Velocity}");
        Assert.InRange(ball.Position.X, 0.3f, 0.7f);        // 2² / (2 × 0.4 × 9.81) ≈ 0.51
    }

    [Fact]
    public void A_fast_ball_is_caught_by_a_thin_trigger_and_stopped_by_a_thin_wall()
    {
        var journal = new List<string>();
        var net = _stage.Box("Net", new Vector3(0, 0, 10), new Vector3(2, 2, 0.02f));
        net.IsTrigger = true;
        // The journal sits on the net's entity, so the net is named first and the hit on the wall
        // is not recorded.
        net.Entity.AddComponent<ContactJournal>().journal = journal;
        _stage.Box("Wall", new Vector3(0, 0, 30), new Vector3(2, 2, 0.05f));
        var ball = _stage.Ball("Ball", Vector3.Zero, 0.1f, gravity: false);
        ball.Velocity = new Vector3(0, 0, 100);               // 2 units per fixed step, twenty times its radius

        _stage.Run(0.5f);

        Assert.Equal(["Net+Ball", "Net-Ball"], journal);
        // The wall's near face is at 30 - 0.025 = 29.975; less the radius of 0.1, the ball's
        // centre should stop near 29.875.
        Assert.InRange(ball.Position.Z, 29.8f, 29.98f);
        Assert.True(ball.Velocity.Z <= 1e-3f);
    }

    [Fact]
    public void An_explosion_pushes_bodies_inside_its_radius_away_by_distance_and_leaves_the_rest()
    {
        var near = _stage.Ball("Near", new Vector3(1.5f, 0, 0), 0.5f, gravity: false);
        var far = _stage.Ball("Far", new Vector3(0, 0, 4f), 0.5f, gravity: false);
        var outside = _stage.Ball("Outside", new Vector3(-6f, 0, 0), 0.5f, gravity: false);
        var kinematic = _stage.Ball("Held", new Vector3(0, 0, -2f), 0.5f, gravity: false);
        kinematic.IsKinematic = true;
        _stage.World.Step(Stage.Frame);

        // No step follows, because an impulse must show in the velocity at once: 8 for near and 3
        // for far. The surface of outside is 5.5 away, beyond the radius, and a kinematic body
        // ignores the push.
        foreach (var body in new[] { near, far, outside, kinematic })
            body.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        // Falloff is measured to the nearest surface: 1 and 3.5 units of a 5-unit radius.
        Assert.True(Vector3.Distance(new Vector3(10f * (1f - 1f / 5f), 0, 0), near.Velocity) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10f * (1f - 3.5f / 5f)), far.Velocity) < 1e-4f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
    }

    [Fact]
    public void The_upwards_modifier_throws_bodies_level_with_the_centre_upwards()
    {
        var body = _stage.Ball("Person", new Vector3(2, 0, 0), 0.5f, gravity: false);
        _stage.World.Step(Stage.Frame);
        body.AddExplosionForce(50f, Vector3.Zero, 10f, 2f, ForceMode.Impulse);

        Assert.True(body.Velocity.Y > 0f && body.Velocity.X > 0f);
        // Checking only the ratio keeps falloff and strength out of the result.
        Assert.Equal(1f, body.Velocity.Y / body.Velocity.X, 3);   // from a centre 2 below: along (2, 2)
    }

    /// <summary>
    /// With a push of 4 on mass 2, an impulse gives 4 / 2 = 2, a velocity change ignores mass and
    /// gives 4, and a force acts for one fixed step: 4 / 2 × 0.02 = 0.04.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 2f * 0.02f)]
    public void Force_modes_change_the_velocity_by_mass_and_step(ForceMode mode, float expectedSpeed)
    {
        var body = _stage.Ball("Ball", Vector3.Zero, 0.5f, gravity: false);
        body.Mass = 2f;
        _stage.World.Step(Stage.Frame);           // the first frame holds no fixed step yet
        body.AddForce(new Vector3(4, 0, 0), mode);
        // Even with the earlier 1/60 s carried over, this makes about 0.037 s, enough for one
        // fixed step of 0.02 s but not two.
        _stage.World.Step(0.02f);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_force_at_a_point_off_the_centre_spins_the_body()
    {
        var body = _stage.Ball("Ball", Vector3.Zero, 0.5f, gravity: false);
        _stage.World.Step(Stage.Frame);
        // The torque is (0.5, 0, 0) × (0, 0, 1) = (0, -0.5, 0). The offset takes nothing from the
        // linear part, so Z speed is still the full 1.
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        var before = body.Rotation;
        _stage.World.Step(0.02f);

        Assert.True(body.AngularVelocity.Y < 0f, $"{body.AngularVelocity}");   // +z pushed at +x turns about -y
        Assert.NotEqual(before, body.Rotation);
        Assert.Equal(1f, body.Velocity.Z, 4);
    }

    [Fact]
    public void Kinematic_can_be_switched_at_run_time()
    {
        var body = _stage.Ball("Ball", new Vector3(0, 10, 0), 0.5f);
        body.IsKinematic = true;
        _stage.Run(0.5f);
        Assert.Equal(10f, body.Position.Y, 4);

        body.IsKinematic = false;
        // Half a second of free fall covers about 1.2 units and reaches about 4.9 units a second,
        // so both limits below leave a margin.
        _stage.Run(0.5f);
        Assert.True(body.Position.Y < 9f && body.Velocity.Y < -3f);

        body.IsKinematic = true;
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        float held = body.Position.Y;
        _stage.Run(0.5f);
        Assert.Equal(held, body.Position.Y, 4);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one()
    {
        var pusher = _stage.Box("Pusher", new Vector3(-2, 0, 0), Vector3.One).Entity.AddComponent<RigidBody>();
        pusher.IsKinematic = true;
        var crate = _stage.Box("Crate", Vector3.Zero, Vector3.One).Entity.AddComponent<RigidBody>();
        crate.UseGravity = false;
        for (int frame = 0; frame < 60; frame++)
        {
            // Moves 0.05 per frame, 3 units in all. The unit boxes touch once the pusher reaches x
            // -1, after about 20 frames; from then on the crate must stay one unit ahead, less
            // 0.02 for overlap.
            pusher.Position += new Vector3(3f * Stage.Frame, 0, 0);
            _stage.World.Step(Stage.Frame);
        }

        Assert.True(crate.Position.X >= pusher.Position.X + 0.98f, $"crate {crate.Position.X}, pusher {pusher.Position.X}");
        Assert.Equal(-2f + 3f, pusher.Position.X, 3);
    }

    [Fact]
    public void Two_dynamic_bodies_push_each_other_apart_by_mass()
    {
        var heavy = _stage.Ball("Heavy", Vector3.Zero, 0.5f, gravity: false);
        // The overlap is shared out inversely to mass: with 3 against 1, the heavy ball moves back
        // 0.05 and the light one forward 0.15, to 0.95.
        heavy.Mass = 3f;
        var light = _stage.Ball("Light", new Vector3(0.8f, 0, 0), 0.5f, gravity: false);
        _stage.Run(0.1f);

        Assert.Equal(1f, light.Position.X - heavy.Position.X, 2);
        Assert.Equal(-0.05f, heavy.Position.X, 2);                // a quarter of the 0.2 overlap
    }

    [Fact]
    public void Bodies_added_and_removed_at_run_time_start_and_stop_moving()
    {
        var crate = _stage.Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        _stage.Run(0.2f);
        Assert.Equal(5f, crate.Transform.Position.Y, 4);

        var body = crate.Entity.AddComponent<RigidBody>();
        _stage.Run(0.5f);
        float fallen = crate.Transform.Position.Y;
        Assert.True(fallen < 4f);

        // Destroys only the body; the crate and its collider stay, so the height must hold from
        // here on.
        EngineObject.Destroy(body);
        _stage.Run(0.5f);
        Assert.Equal(fallen, crate.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_body_moves_its_child_colliders()
    {
        _stage.Box("Floor", Vector3.Zero, new Vector3(10, 1, 10));
        var car = _stage.Entity("Car", new Vector3(0, 3, 0));
        var body = car.AddComponent<RigidBody>();
        var wheel = _stage.Sphere("Wheel", new Vector3(0, 2.5f, 0), 0.5f);
        // Parenting comes after the body was added, so the collider has to find its body when the
        // hierarchy changes. The wheel keeps its world position, 0.5 below the car, which is why
        // they rest at 1 and 1.5.
        wheel.Transform.SetParent(car.Transform);
        _stage.Run(2f);

        Assert.Same(body, wheel.AttachedBody);
        Assert.Equal(1f, wheel.Transform.Position.Y, 2);
        Assert.Equal(1.5f, car.Transform.Position.Y, 2);
    }
}
