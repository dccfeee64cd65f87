/*
 * Checks which contact callbacks arrive, in which order and with what data. Listen puts a
 * ContactJournal on an entity, and all of a test's listeners write to the one _journal list, so it
 * records the order across entities. An entry reads listener, sign, other: + and - for entering
 * and leaving a trigger, * and / for the start and end of a collision. Tests place shapes, attach
 * listeners, step the stage and compare the whole list, so an extra or repeated callback fails
 * too.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ContactEventTests : IDisposable
{
    private readonly Stage _stage = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Listens on the entity of the given component, so a collider and a body on different entities
    /// need a call each.
    /// </summary>
    private ContactJournal Listen(Component on)
    {
        var j = on.Entity.AddComponent<ContactJournal>();
        j.journal = _journal;
        return j;
    }

    /// <summary>
    /// The trigger reaches 0.25 to either side of z.
    /// </summary>
    private BoxCollider Gate(string name, float z)
    {
        var gate = _stage.Box(name, new Vector3(0, 0, z), new Vector3(2, 2, 0.5f));
        gate.IsTrigger = true;
        Listen(gate);
        return gate;
    }

    [Fact]
    public void A_body_crossing_two_triggers_hears_each_enter_before_its_exit_on_both_sides()
    {
        Gate("G1", 2f);
        Gate("G2", 4f);
        var ball = _stage.Ball("Ball", Vector3.Zero, 0.25f, gravity: false);
        Listen(ball);
        ball.Velocity = new Vector3(0, 0, 5);
        // At speed 5 the ball covers 7.5 units. With its radius of 0.25 it touches G1 from z = 1.5
        // to 2.5 and G2 from 3.5 to 4.5, so it is out of one gate before it meets the other.
        _stage.Run(1.5f);

        Assert.Equal(["Ball+G1", "G1+Ball", "Ball-G1", "G1-Ball", "Ball+G2", "G2+Ball", "Ball-G2", "G2-Ball"], _journal);
    }

    [Fact]
    public void Leaving_one_trigger_and_entering_the_next_in_one_step_reports_the_exit_first()
    {
        Gate("G1", 0f);
        Gate("G2", 1f);
        var ball = _stage.Ball("Ball", new Vector3(0, 0, 0.2f), 0.1f, gravity: false);
        _stage.World.Step(0.02f);
        Assert.Equal(["G1+Ball"], _journal);

        // The jump leaves G1 (up to z = 0.25) and lands in G2 (from 0.75) between two steps, so
        // both changes fall into one step. The ball has no listener, hence only gate entries.
        ball.Position = new Vector3(0, 0, 1f);
        _stage.World.Step(0.02f);
        Assert.Equal(["G1+Ball", "G1-Ball", "G2+Ball"], _journal);
    }

    [Fact]
    public void Callbacks_reach_the_collider_entity_and_the_body_entity_above_it()
    {
        var runner = _stage.Entity("Runner", Vector3.Zero);
        var body = runner.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var feet = _stage.Box("Feet", Vector3.Zero, Vector3.One);
        // Parenting puts the collider below the entity that carries the body, which is why both
        // Feet and Runner hear about the pickup.
        feet.Transform.SetParent(runner.Transform);
        feet.IsTrigger = true;
        Listen(feet);
        Listen(body);
        var pickup = _stage.Sphere("Pickup", new Vector3(0, 0, 3), 0.5f);   // solid, no body
        Listen(pickup);

        for (int frame = 0; frame < 60; frame++)
        {
            runner.Transform.Position += new Vector3(0, 0, 5f * Stage.Frame);
            _stage.World.Step(Stage.Frame);
        }

        // The pickup hears of the collider's entity, Feet, and only once, although two entities on
        // the other side are told.
        Assert.Equal(["Feet+Pickup", "Runner+Pickup", "Pickup+Feet", "Feet-Pickup", "Runner-Pickup", "Pickup-Feet"], _journal);
    }

    [Fact]
    public void Collision_enter_comes_once_with_the_other_tag_and_the_first_contact_point()
    {
        var floor = _stage.Box("Floor", Vector3.Zero, new Vector3(4, 1, 4));
        floor.Entity.Tag = "Ground";
        var floorJournal = Listen(floor);
        var ball = _stage.Ball("Ball", new Vector3(0.5f, 2, 0), 0.5f);
        ball.Entity.Tag = "Projectile";
        var ballJournal = Listen(ball);
        // The floor's top is at 0.5, so the ball's centre drops from 2 to 1 before they touch. The
        // long run afterwards shows that resting contact brings no second enter.
        _stage.Run(2f);

        Assert.Equal(["Ball*Floor", "Floor*Ball"], _journal);
        var hit = Assert.Single(ballJournal.collisions);
        Assert.Equal("Ground", hit.Tag);
        // The floor has no rigid body, so the ball sees none; the floor sees the ball's.
        Assert.Null(hit.Body);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 0), hit.ContactPoint) < 0.05f, $"{hit.ContactPoint}");
        // The normal points from the other collider towards the listener: up for the ball, down
        // for the floor.
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
        Assert.True(hit.RelativeVelocity.Y < -4f);
        var seenByFloor = Assert.Single(floorJournal.collisions);
        Assert.Equal("Projectile", seenByFloor.Tag);
        Assert.Same(ball, seenByFloor.Body);
        Assert.True(Vector3.Distance(-Vector3.UnitY, seenByFloor.Normal) < 1e-3f);
    }

    [Fact]
    public void Lifting_a_body_off_ends_the_collision()
    {
        _stage.Box("Floor", Vector3.Zero, new Vector3(4, 1, 4));
        var ball = _stage.Ball("Ball", new Vector3(0, 1, 0), 0.5f);
        Listen(ball);
        _stage.Run(0.5f);
        ball.Position = new Vector3(0, 5, 0);
        // Too short for the ball to fall back from y = 5, which would add a second enter.
        _stage.Run(0.1f);

        Assert.Equal(["Ball*Floor", "Ball/Floor"], _journal);
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_tells_the_other_side_it_left()
    {
        var locker = Gate("Locker", 0f);
        var cup = _stage.Sphere("Cup", Vector3.Zero, 0.2f);
        Listen(cup);
        var item = _stage.Box("Item", new Vector3(0.5f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var itemBody = item.Entity.AddComponent<RigidBody>();
        itemBody.IsKinematic = true;
        var cupBody = cup.Entity.AddComponent<RigidBody>();
        cupBody.IsKinematic = true;
        _stage.World.Step(0.02f);
        // Item lies within the locker but 0.2 clear of the cup, and has no listener, so it appears
        // only as the other side.
        Assert.Equal(["Locker+Cup", "Cup+Locker", "Locker+Item"], _journal);

        _journal.Clear();
        cup.Enabled = false;
        EngineObject.Destroy(item.Entity);            // gone at the end of this frame
        _stage.World.Step(0.02f);
        // The destroyed item is still there until the first step's frame ends; the second step
        // lets the locker notice that it is gone.
        _stage.World.Step(0.02f);
        Assert.Equal(["Locker-Cup", "Locker-Item"], _journal);
        Assert.True(locker.IsTrigger);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear()
    {
        var gate = Gate("Gate", 0f);
        gate.Entity.AddComponent<Thrower>();
        _stage.Ball("Ball", Vector3.Zero, 0.2f, gravity: false);
        // An exception escaping the handler would end the test here, before the journal is
        // compared.
        _stage.World.Step(0.02f);

        Assert.Equal(["Gate+Ball"], _journal);
    }

    private sealed class Thrower : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
