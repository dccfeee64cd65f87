/*
 * Simulates a rope on a physics stage and checks its shape after it has had time to settle.
 * HangingRope builds the usual setup: an anchor at (0, 4, 0), a line renderer that shows the rope,
 * and an attachment that pins the last particle to a movable plug.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Ropes;

public class RopeTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    private (Rope rope, Transform plug) HangingRope(float length = 3f)
    {
        var entity = _stage.Entity("Rope", new Vector3(0, 4, 0));
        var rope = entity.AddComponent<Rope>();
        rope.length = length;
        entity.AddComponent<LineRenderer>();
        // The plug is about 2.24 units from the anchor, so the default 3-unit rope hangs slack.
        var plug = _stage.Entity("Plug", new Vector3(1, 2, 0)).Transform;
        entity.AddComponent<RopeAttachment>().target = plug;
        return (rope, plug);
    }

    [Fact]
    public void A_slack_rope_hangs_at_its_length_between_its_anchor_and_its_pinned_end()
    {
        var (rope, plug) = HangingRope();
        _stage.Run(3f);

        Assert.Equal(3f, rope.CurrentLength, 0.05f);
        Assert.Equal(new Vector3(0, 4, 0), rope.Positions[0]);
        Assert.Equal(plug.Position, rope.Positions[^1]);
        float lowest = rope.Positions.ToArray().Min(p => p.Y);
        // The plug is at height 2, so a lowest point under 1.9 proves a sag below both ends.
        Assert.True(lowest < 1.9f, $"the slack sags below both ends (lowest {lowest})");
        var line = rope.GetComponent<LineRenderer>()!;
        Assert.Equal(rope.ParticleCount, line.PositionCount);
        Assert.Equal(plug.Position, line.GetPosition(line.PositionCount - 1));
    }

    [Fact]
    public void The_pinned_end_follows_its_target_and_the_rope_keeps_its_length_while_dragged()
    {
        var (rope, plug) = HangingRope();
        _stage.Run(1f);
        for (int frame = 0; frame < 60; frame++)
        {
            plug.Position += new Vector3(-0.02f, 0.01f, 0);
            _stage.World.Step(Stage.Frame);
            // Compared exactly in each frame: the pinned end must reach the target within the same
            // step, without lagging behind.
            Assert.Equal(plug.Position, rope.Positions[^1]);
        }
        _stage.Run(2f);

        // Sixty moves of (-0.02, 0.01) take the plug from (1, 2) to (-0.2, 2.6), still within the
        // rope's reach.
        Assert.Equal(new Vector3(-0.2f, 2.6f, 0).X, plug.Position.X, 3);
        Assert.Equal(3f, rope.CurrentLength, 0.05f);
    }

    [Fact]
    public void Without_an_enabled_attachment_the_end_falls_free_and_hangs_straight_down()
    {
        var (rope, _) = HangingRope();
        rope.GetComponent<RopeAttachment>()!.Enabled = false;
        _stage.Run(4f);

        var end = rope.Positions[^1];
        Assert.Equal(0f, end.X, 1);
        // Hanging free, the end comes to rest one rope length under the anchor: 4 - 3 = 1.
        Assert.Equal(1f, end.Y, 1);
    }
}
