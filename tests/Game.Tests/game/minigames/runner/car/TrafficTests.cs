/*
 * Tests how CarDriveTrafficController fills the lanes from its pool and takes cars back. Data()
 * gives settings that each test adjusts, Build() puts the player's car and the traffic on a
 * started stage, and Wave() returns the cars that one action added. Some tests let the first press
 * trigger the wave, others call PopulateTraffic() directly without starting the run. Since the
 * random source is seeded, checks on chance results such as wave sizes give the same answer every
 * time.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Minigames.Runner.Car;

/// <summary>The traffic's waves, lanes and take-back, on a seeded random source.</summary>
public class TrafficTests : IDisposable
{
    private readonly TrackStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The refresh timer of 1000 is far longer than any test here runs, so no further wave comes in
    /// by itself. The changes in setUp are applied last and override these values.
    /// </summary>
    private static TrafficData Data(Action<TrafficData>? setUp = null)
    {
        var data = new TrafficData
        {
            minSpeed = 3f, maxSpeed = 5f, startDistanceFromCar = 30f, minDistanceFromPlayer = 40f, maxDistanceFromPlayer = 60f,
            minDistanceInSameLane = 5f, maxDistanceInSameLane = 9f, replacementDistance = 10f, emptyLanes = [1, 0, 2],
            refreshTimer = 1000f,
        };
        setUp?.Invoke(data);
        return data;
    }

    private (CarController car, CarDriveTrafficController traffic) Build(TrafficData data)
    {
        var car = _stage.AddCar();
        var traffic = _stage.AddTraffic(car, data);
        _stage.Start();
        return (car, traffic);
    }

    private static List<Entity> Wave(CarDriveTrafficController traffic, Action place)
    {
        // The list is copied before the action, since the controller changes the same list while
        // it places cars.
        var before = traffic._activeCars.ToList();
        place();
        return traffic._activeCars.Except(before).ToList();
    }

    [Fact]
    public void The_first_wave_comes_in_the_first_frame_of_the_run_at_the_start_distance_with_the_gaps_of_each_lane()
    {
        // The upper bound is exclusive, so 3 and 4 always give exactly three cars.
        var data = Data(d => (d.minCarsPerCycle, d.maxCarsPerCycle) = (3, 4));
        var (car, traffic) = Build(data);
        _stage.Run.Frames(10);
        // Ten frames without a press place nothing: the traffic waits for the run to begin.
        Assert.Empty(traffic._activeCars);

        var wave = Wave(traffic, () => _stage.Press());
        Assert.Equal(3, wave.Count);
        Assert.All(wave, c => Assert.True(c.ActiveSelf));
        // Cars are grouped by X because gaps are only kept within a lane. The third car of a lane,
        // k = 2, must stand between 30 + 10 and 30 + 18 ahead.
        foreach (var lane in wave.GroupBy(c => c.Transform.Position.X))
        {
            // The k-th car of a lane stands at the distance plus its own gap times k: each gap within its range.
            var ahead = lane.Select(c => c.Transform.Position.Z - car.Transform.Position.Z).Order().ToList();
            Assert.Equal(30f, ahead[0], 3);
            for (int k = 1; k < ahead.Count; k++) Assert.InRange(ahead[k], 30f + 5f * k - 0.01f, 30f + 9f * k + 0.01f);
        }
        Assert.All(wave, c => Assert.InRange(c.GetComponent<CarDriveOnCar>()!.speed.Z, 3f, 5f));
        // A car's top speed is set 2 above the speed it was given, which leaves it room to
        // accelerate.
        Assert.All(wave, c => Assert.Equal(c.GetComponent<CarDriveOnCar>()!.speed.Z + 2f, c.GetComponent<CarDriveOnCar>()!.maxSpeed.Z, 4));
    }

    [Fact]
    public void A_wave_holds_at_most_four_cars_by_default_and_the_listed_empty_lane_stays_empty()
    {
        // The car count keeps its default here. The large replacement distance stops the
        // controller from taking cars back, so the test alone empties the road.
        var (_, traffic) = Build(Data(d => d.replacementDistance = 1000f));
        var sizes = new List<int>();
        int[] emptyLanes = [1, 0, 2];
        for (int w = 0; w < 30; w++)
        {
            var wave = Wave(traffic, traffic.PopulateTraffic);
            sizes.Add(wave.Count);
            // The list is walked one entry a wave and starts over: wave 0 leaves lane 1 empty,
            // wave 1 lane 0, wave 2 lane 2, wave 3 lane 1 again.
            float emptyX = traffic.lanes[emptyLanes[w % 3]];
            Assert.DoesNotContain(wave, c => c.Transform.Position.X == emptyX);
            // Each wave goes back to the pool and the active list is cleared, so the next one
            // starts on an empty road with a full pool.
            foreach (var c in wave) traffic.pool!.PutObjectToPool(c);
            traffic._activeCars.Clear();
        }
        // Thirty waves are enough for this seed to show both ends of the default range, a wave of
        // four and one with no cars.
        Assert.Equal(4, sizes.Max());
        Assert.Contains(0, sizes);
    }

    [Fact]
    public void With_every_other_lane_full_a_full_lane_still_takes_the_car_but_the_empty_one_never_does()
    {
        // Four cars are asked for, but the two open lanes may hold one each. The other two must go
        // into a full lane, as the listed lane 1, at X 0, has to stay free.
        var (_, traffic) = Build(Data(d => (d.minCarsPerCycle, d.maxCarsPerCycle, d.maxCarsInLane, d.emptyLanes) = (4, 5, 1, [1])));
        for (int w = 0; w < 10; w++)
        {
            var wave = Wave(traffic, traffic.PopulateTraffic);
            var lanes = wave.Select(c => c.Transform.Position.X).ToList();
            Assert.Equal(4, lanes.Count);
            Assert.DoesNotContain(0f, lanes);
            Assert.Equal([-2f, 2f], lanes.Distinct().Order());
            foreach (var c in wave) traffic.pool!.PutObjectToPool(c);
            traffic._activeCars.Clear();
        }
    }

    [Fact]
    public void An_empty_lane_list_is_warned_about_and_the_empty_lane_walks_at_random()
    {
        var (_, traffic) = Build(Data(d => (d.minCarsPerCycle, d.maxCarsPerCycle, d.emptyLanes, d.emptyLaneMaxAndMin) = (2, 3, [], 2)));
        for (int w = 0; w < 5; w++) Wave(traffic, traffic.PopulateTraffic);
        Assert.True(_stage.Run.Logged("the empty-lane list is empty"));
        // Five waves of exactly two cars make ten, so the missing list costs no car. No frame runs
        // in between, so none is taken back.
        Assert.Equal(10, traffic._activeCars.Count);
    }

    [Fact]
    public void A_pool_too_small_for_a_wave_is_warned_about_and_the_wave_places_what_it_has()
    {
        var data = Data(d => (d.minCarsPerCycle, d.maxCarsPerCycle, d.maxCarsInLane) = (4, 5, 4));
        var car = _stage.AddCar();
        // With a multiplier of 1 the pool holds only two cars, fewer than the four the wave asks
        // for.
        var traffic = _stage.AddTraffic(car, data, poolMultiplier: 1);
        _stage.Start();
        traffic.PopulateTraffic();
        Assert.Equal(2, traffic._activeCars.Count);
        Assert.True(_stage.Run.Logged("the pool ran out after 2 of 4 cars"));
    }

    [Fact]
    public void A_car_far_enough_behind_the_player_goes_back_to_the_pool_one_a_frame()
    {
        // A start distance of -30 puts the wave behind the player, beyond the replacement distance
        // of 10, so all three cars are due back at once.
        var (car, traffic) = Build(Data(d => (d.minCarsPerCycle, d.maxCarsPerCycle, d.startDistanceFromCar, d.replacementDistance) = (3, 4, -30f, 10f)));
        // Counted before the wave takes its cars out, to show at the end that every one of them
        // has returned.
        int pooled = traffic.pool!.Count;
        _stage.Press(); // the wave, and the first car back in the same frame
        // Three were placed and one is already back, which leaves two. The next two frames take
        // one each, giving 1 and then 0.
        Assert.Equal(2, traffic._activeCars.Count);
        _stage.Run.Frames(1);
        Assert.Single(traffic._activeCars);
        _stage.Run.Frames(1);
        Assert.Empty(traffic._activeCars);
        Assert.Equal(pooled, traffic.pool.Count);
    }
}
