/*
 * Drops four real balls into the trash can one after another and checks each one's full effect
 * before the next falls. The ball that brings the counter to 3/3 ends the level, and the fourth
 * shows that counting goes on without a second end.
 */
using System.Numerics;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Slingshot;

public class TrashCanTests : IDisposable
{
    private readonly PuzzleLevels _levels = new("SlingshotTrashCan");

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void Each_ball_dropped_in_counts_pops_the_can_and_vanishes_and_a_fourth_does_not_end_the_level_again()
    {
        _levels.Enter("SlingshotTrashCan");
        var world = _levels.World;
        var can = world.FindFirst<TrashCanController>()!;
        int ends = 0;
        LevelMechanicController.Instance!.OnLevelEnd += () => ends++;
        var template = world.Content.Load<Entity>("templates/slingshot/Ball");
        var counter = world.FindEntity("Counter")!.GetComponent<Engine.UI.Text>()!;

        for (int ball = 1; ball <= 4; ball++)
        {
            var dropped = Entity.Instantiate(template, can.Transform.Position + new Vector3(0, 2.5f, 0), Quaternion.Identity);
            // The ball is made solid so that it falls in as a physical body.
            dropped.GetComponent<SphereCollider>()!.IsTrigger = false;
            _levels.Run.RunUntil($"ball {ball} falls in", () => can.currentBalls == ball, 120);
            Assert.False(dropped.ActiveSelf);
            Assert.Equal($"{ball}/3", counter.text);
            _levels.Run.Frames(6);
            Assert.True(can.Transform.LocalScale.X > 1.05f, "the can pops");
            _levels.Run.Seconds(0.4f);
            Assert.Equal(1f, can.Transform.LocalScale.X, 3);
            // Expected ends for balls 1 to 4 are 0, 0, 1, 1.
            Assert.Equal(ball >= 3 ? 1 : 0, ends);
        }
        // A repeated end may only leave a log message, which the event count would not show.
        Assert.DoesNotContain(world.Log.GetRecent(), e => e.Message.Contains("already ended", StringComparison.Ordinal));
    }
}
