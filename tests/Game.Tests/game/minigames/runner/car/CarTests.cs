/*
 * Tests the player's car, the traffic cars and the pusher on a bare TrackStage. Contacts are
 * mostly made by calling MakeAction() on a traffic car, which takes a heart from the player's car
 * and throws the traffic car into physics; one test drives through real colliders instead. Hearts,
 * crash state and shake count are read from the player's car, speed and rigid body from the
 * traffic. Traffic speeds are compared within ranges because they change gradually over time.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Minigames.Runner.Car;

/// <summary>The player's car and the traffic cars it meets.</summary>
public class CarTests : IDisposable
{
    private readonly TrackStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_traffic_car_brakes_below_a_slower_car_ahead_over_two_seconds_and_speeds_back_up_on_a_clear_road()
    {
        _stage.Start();
        var slow = _stage.TrafficCar("Slow", z: 24f, speed: 2f, lookAhead: 100f);
        slow.maxSpeed = slow.speed; // it keeps its speed
        var fast = _stage.TrafficCar("Fast", z: 20f, speed: 5f, lookAhead: 3f);
        _stage.Run.Frames(2);
        // After two frames the braking has at most begun, so the speed is still close to 5.
        Assert.InRange(fast.speed.Z, 4.5f, 5f);
        _stage.Run.Seconds(1f);
        Assert.InRange(fast.speed.Z, 2.9f, 3.1f); // halfway from 5 to 1
        _stage.Run.Seconds(1.1f);
        // At 2.1 s the braking is over, with the car at 1, which is one below the 2 of the car
        // ahead.
        Assert.InRange(fast.speed.Z, 0.95f, 1f);

        slow.Entity.SetActive(false);
        _stage.Run.Seconds(1.5f); // the next look ahead sees a clear road
        // The wait is split in two: the first part covers the time until the road is looked at
        // again, this one the acceleration back to full speed.
        _stage.Run.Seconds(3.1f);
        Assert.InRange(fast.speed.Z, 7f, 7.2f);
    }

    [Fact]
    public void Each_traffic_car_touched_costs_a_heart_and_the_third_crashes_the_car_for_good()
    {
        var car = _stage.AddCar();
        int shakes = 0;
        car.shakeEvent += () => shakes++;
        _stage.Start().Press().Finger.Hold(40);
        var hearts = car.healthGroup!.Transform;
        // The cars stand 100 and more ahead, out of reach, so only the direct calls below make
        // contact.
        var traffic = Enumerable.Range(0, 4).Select(i => _stage.TrafficCar($"Car {i}", z: 100f + i * 10f)).ToList();

        for (int i = 0; i < 2; i++)
        {
            traffic[i].MakeAction(car);
            Assert.Equal(2 - i, car.healthCount);
            // Hearts go from the last to the first: the first touch leaves 2 and plays the heart
            // at index 2, the second leaves 1 and plays index 1.
            Assert.True(hearts.GetChild(2 - i).Entity.GetComponent<AnimationPlayer>()!.IsPlaying);
            Assert.False(car.IsCrashed);
        }
        traffic[2].MakeAction(car);
        Assert.True(car.IsCrashed);
        Assert.True(_stage.FailPanel.ActiveSelf);
        // On the crash the collider stops being a trigger and becomes solid.
        Assert.False(car.player!.Entity.GetComponent<BoxCollider>()!.IsTrigger);
        float stoppedAt = car.distanceTravelled;
        var position = car.Transform.Position;

        // A fourth touch after the crash must change nothing: health stays at 0 instead of going
        // to -1, and the shake count stays at 3.
        traffic[3].MakeAction(car);
        _stage.Run.Seconds(1f);
        Assert.Equal((0, 3), (car.healthCount, shakes));
        Assert.Equal(stoppedAt, car.distanceTravelled);
        Assert.Equal(position, car.Transform.Position);
        Assert.Equal(0, _stage.LevelEnds);
    }

    [Fact]
    public void A_touched_traffic_car_crashes_into_physics_and_a_reset_makes_it_whole_again()
    {
        var car = _stage.AddCar();
        _stage.Start();
        var other = _stage.TrafficCar("Other", z: 1.5f, speed: 4f);
        other.MakeAction(car);
        // The rigid body comes with the crash, and the reset below takes it away again.
        var body = other.GetComponent<RigidBody>()!;
        Assert.True(other.IsCrashed);
        Assert.False(other.GetComponent<BoxCollider>()!.IsTrigger);
        _stage.Run.Frames(2);
        // The car drove at 4 and was hit from behind, so the push has to add to its forward speed.
        Assert.True(body.Velocity.Z > 4f, "blown away from the contact, forwards");

        other.MakeAction(car); // a crashed car takes no more contacts
        Assert.Equal(2, car.healthCount);
        other.Reset();
        Assert.Null(other.GetComponent<RigidBody>());
        Assert.True(other.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(other.IsCrashed);
        // A second reset in a row must be harmless, as a car can be reset without having crashed.
        other.Reset(); // without an added body nothing changes
        Assert.True(other.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void Driving_into_traffic_and_through_the_finish_goes_through_the_car_s_collider()
    {
        var car = _stage.AddCar();
        var finish = _stage.Finish(z: 40f);
        _stage.Start();
        // The parked car stands at 15, before the finish at 40, so the hit comes first and the
        // drive must carry on with two hearts.
        _stage.TrafficCar("Parked", z: 15f);
        _stage.Press();
        _stage.Run.RunUntil("the car hits the parked car", () => car.healthCount == 2, 240);
        _stage.Run.RunUntil("the level ends", () => _stage.LevelEnds == 1, 300);
        Assert.True(finish.Transform.GetChild(0).Entity.ActiveSelf);
        Assert.False(car.IsCrashed);
    }

    [Fact]
    public void The_pusher_shoves_an_enemy_aside_and_forward_and_the_car_back()
    {
        _stage.Start();
        var carBody = _stage.World.CreateEntity("Car body").AddComponent<RigidBody>();
        // Gravity is off for both bodies, so the pusher and the contact alone can change the
        // velocities read below.
        carBody.UseGravity = false;
        carBody.Velocity = new Vector3(0, 0, 5);
        var pusher = carBody.Entity.AddComponent<ObsticlePusher>();
        pusher.CarRigidbody = carBody;
        carBody.Entity.AddComponent<BoxCollider>();
        var enemy = _stage.World.CreateEntity("Enemy car");
        enemy.Tag = ObsticlePusher.EnemyTag;
        // The enemy overlaps the car slightly to the left and ahead, so being pushed away means a
        // negative X and being pushed along means a positive Z.
        enemy.Transform.Position = new Vector3(-0.5f, 0, 0.8f);
        enemy.AddComponent<BoxCollider>();
        var enemyBody = enemy.AddComponent<RigidBody>();
        enemyBody.UseGravity = false;
        _stage.Run.Frames(1);

        Assert.True(enemyBody.Velocity.X < 0f, "pushed to the side away from the car");
        Assert.True(enemyBody.Velocity.Z > 0f, "and along the car's way");
        Assert.True(carBody.Velocity.Z < 5f, "the car is pushed back");
    }
}
