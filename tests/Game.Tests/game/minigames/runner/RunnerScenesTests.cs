/*
 * Plays the built Runner and CarTraffic scenes from the first press to the next scene, with small
 * solvers in place of a player. In every loop a solver picks a lane from the positions of pickups,
 * blocks or cars, and the finger is moved to the screen position that steers there. The car can be
 * steered to avoid traffic or to hit it on purpose. Each test ends by checking that the game moves
 * on from the scene. The scenes are seeded, so a run can be repeated.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Runner;

/// <summary>
/// The game's runner and car scenes played through the pointer only, each from its first press to the next scene:
/// a finger held down and slid left and right, as a player steers.
/// </summary>
public class RunnerScenesTests : IDisposable
{
    /// <summary>
    /// The lanes are 1.6 apart, which the 0.8 and 1.5 limits in BestRunnerLane rely on.
    /// </summary>
    private static readonly float[] RunnerLanes = [-1.6f, 0f, 1.6f];
    private static readonly float[] CarLanes = [-2.4f, 0f, 2.4f];
    /// <summary>
    /// Not readonly, because the car test replaces the levels with ones built from its own seed.
    /// </summary>
    private PuzzleLevels _levels = PuzzleLevels.Seeded(11, "Runner", "CarTraffic");

    public void Dispose() => _levels.Dispose();

    private World World => _levels.World;

    private float ScreenWidth => World.GetSystem<ScreenSystem>().Width;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_runner_layout_is_run_to_the_finish_gathering_the_crowd_and_dodging_the_blocks(int layout)
    {
        // The layout is chosen by the saved level id, so it must be stored before the scene is
        // entered.
        _levels.Prefs.SetInt(GameController.LevelIdKey, layout);
        _levels.Enter("Runner");
        var runner = World.FindFirst<RunnerCharacterController>()!;
        Assert.Equal(layout, World.FindFirst<GameController>()!.CurrentLevelID);
        int hits = 0;
        runner.shakeEvent += () => hits++;
        var finger = new Finger(_levels.Run).Press(ScreenWidth / 2f, 300f);

        var input = World.FindFirst<InputController>()!;
        // The finish switches the input off, and that ends the loop. The cap of 2400 frames turns
        // a run that never finishes into a failure instead of an endless loop.
        for (int frame = 0; input.Enabled; frame++)
        {
            Assert.True(frame < 60 * 40, $"the run did not end; it is at {runner.distanceTravelled:0.0}");
            float lane = BestRunnerLane(runner);
            // This is the steering formula turned round: an offset of screen width times the ratio
            // means one full SideMoveLimit. With a limit of 2, lane 1.6 needs 0.8 of that offset
            // from the centre.
            finger.MoveTo(ScreenWidth / 2f + lane * ScreenWidth * runner.Tuning.TouchWidthToScreenWidthRatio / runner.Tuning.SideMoveLimit, 300f);
        }

        Assert.True(hits <= 1, $"the solver ran into {hits} blocks");
        Assert.True(runner._collectedCharacterCounter >= 6, $"only {runner._collectedCharacterCounter} people joined");
        finger.Release();
        _levels.AssertMovesOnFrom("Runner");
    }

    [Theory]
    [InlineData(11ul)]
    [InlineData(12ul)]
    [InlineData(13ul)] // the traffic's waves differ by seed; the level passes for many more
    public void The_car_weaves_through_the_traffic_to_the_finish_without_a_scratch(ulong seed)
    {
        // The levels made by the field initialiser are released first, since Dispose() only
        // reaches the ones that replace them.
        _levels.Dispose();
        _levels = PuzzleLevels.Seeded(seed, "Runner", "CarTraffic");
        _levels.Enter("CarTraffic");
        var car = World.FindFirst<CarController>()!;
        var finger = new Finger(_levels.Run).Press(ScreenWidth / 2f, 300f);
        // The finish line's first child is switched on when the car gets there, so it serves as
        // the sign of arrival.
        var confetti = World.FindEntity("Finish line")!.Transform.GetChild(0).Entity;
        int lane = 1;
        for (int frame = 0; !confetti.ActiveSelf; frame++)
        {
            Assert.True(frame < 60 * 40, $"the drive did not reach the finish; it is at {car.distanceTravelled:0.0}");
            lane = ClearestLane(car, lane);
            finger.MoveTo(ScreenWidth / 2f + CarLanes[lane] * ScreenWidth * car.Tuning.TouchWidthToScreenWidthRatio / car.Tuning.SideMoveLimit, 300f);
        }
        // Three is the full health, so not one car was touched.
        Assert.Equal(3, car.healthCount);
        finger.Release();
        _levels.AssertMovesOnFrom("CarTraffic");
    }

    [Fact]
    public void Three_traffic_cars_hit_crash_the_car_and_continue_on_the_fail_panel_moves_on()
    {
        _levels.Enter("CarTraffic");
        var car = World.FindFirst<CarController>()!;
        var finger = new Finger(_levels.Run).Press(ScreenWidth / 2f, 300f);
        for (int frame = 0; !car.IsCrashed; frame++)
        {
            Assert.True(frame < 60 * 40, $"the car was hit only {3 - car.healthCount} times");
            // Aims straight at the next car's X to collect hits, and returns to the middle while
            // no car is ahead.
            float lane = NearestCarAhead(car) is { } target ? target.Transform.Position.X : 0f;
            finger.MoveTo(ScreenWidth / 2f + lane * ScreenWidth * car.Tuning.TouchWidthToScreenWidthRatio / car.Tuning.SideMoveLimit, 300f);
        }
        finger.Release().Hold(30);
        var panel = World.FindEntity("Fail panel")!;
        Assert.True(panel.ActiveInHierarchy);
        float stopped = car.distanceTravelled;
        // Two seconds pass without a tap to show that the crash neither lets the car roll on nor
        // changes the scene by itself.
        _levels.Run.Seconds(2f);
        Assert.Equal(stopped, car.distanceTravelled);
        Assert.Equal(_levels.IndexOf("CarTraffic"), _levels.ActiveLevel); // nothing leaves the crash but the panel

        var button = RectTransform.Of(panel.Transform.Find("Continue")!.Entity).ScreenRect;
        _levels.Run.Tap(button.Center.X, World.GetSystem<ScreenSystem>().Height - button.Center.Y);
        _levels.AssertMovesOnFrom("CarTraffic");
    }

    // The lane with the most pickups just ahead and no block in the way; the current one on a tie.
    private float BestRunnerLane(RunnerCharacterController runner)
    {
        var root = runner.Transform;
        float current = runner.targetPosition;
        Vector3 Ahead(Transform t) => root.InverseTransformPoint(t.Position);
        // Pickups already taken are left out: a touched blob has its collider off, and a person
        // who joined sits under the slots' parent. Without this the crowd around the runner would
        // keep attracting the solver.
        var pickups = World.FindAll<RunnerCollectible>().Where(b => b.GetComponent<Collider>()!.Enabled).Select(b => Ahead(b.Transform))
            .Concat(World.FindAll<RunnerCollectibleCharacter>().Where(p => p.Transform.Parent != runner.characterTargetPositions).Select(p => Ahead(p.Transform)))
            .Where(p => p.Z is > 0.5f and < 9f).ToList();
        // Blocks count until they are 3.5 behind, so the runner does not cut back into one it is
        // still passing.
        var blocks = World.FindAll<Obstacle>().Select(o => Ahead(o.Transform)).Where(p => p.Z is > -3.5f and < 9f).ToList();
        // A block outweighs any likely number of pickups: five pickups and a block score 5 - 100 =
        // -95 and lose to an empty lane with 0. A block in the middle lane is 1.6 from the side
        // lanes, outside the 1.5 limit, so they stay open.
        return RunnerLanes
            .OrderByDescending(lane => pickups.Count(p => MathF.Abs(p.X - lane) < 0.8f) - 100 * blocks.Count(b => MathF.Abs(b.X - lane) < 1.5f))
            .ThenBy(lane => MathF.Abs(lane - current))
            .First();
    }

    // The lane whose next traffic car ahead is the farthest; a lane with a car alongside is never moved into.
    private int ClearestLane(CarController car, int current)
    {
        float z = car.Transform.Position.Z;
        var cars = World.FindAll<CarDriveOnCar>().Where(c => !c.IsCrashed).Select(c => c.Transform.Position).ToList();
        // The gap is the distance to the nearest car of the lane and is negative for one up to 3.5
        // behind. An empty lane gets 1000 and so beats every lane with a car in sight.
        float Gap(int lane) => cars.Where(c => MathF.Abs(c.X - CarLanes[lane]) < 1f && c.Z > z - 3.5f).Select(c => c.Z - z).DefaultIfEmpty(1000f).Min();
        // A change crosses the lanes between, so they are checked too: from lane 0 to lane 2 both
        // 1 and 2 need a gap above 4. The current lane is exempt because the car is already in it.
        bool Passable(int lane) => Enumerable.Range(Math.Min(lane, current), Math.Abs(lane - current) + 1).All(l => l == current || Gap(l) > 4f);
        // With more than 30 free ahead the car stays put, which keeps it from swerving between
        // lanes that are all good enough.
        if (Gap(current) > 30f) return current;
        return Enumerable.Range(0, CarLanes.Length).Where(l => l == current || Passable(l)).OrderByDescending(Gap).First();
    }

    /// <summary>
    /// Cars less than 2 ahead are passed over, as there is hardly room left to steer into them.
    /// </summary>
    private CarDriveOnCar? NearestCarAhead(CarController car) =>
        World.FindAll<CarDriveOnCar>().Where(c => !c.IsCrashed && c.Transform.Position.Z > car.Transform.Position.Z + 2f)
            .MinBy(c => c.Transform.Position.Z);
}
