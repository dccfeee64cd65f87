/*
 * Checks how a camera brain picks one of several virtual cameras, blends between them and copies
 * the result to its own transform, and how a cart rides a track. The helpers put a brain and
 * cameras into the world that the test shares, and poses are read after a step because the brain
 * updates there. xUnit makes a new instance of the class for each test, so a world and its cameras
 * do not reach the next test. Frames are 0.1 s, so ten steps make one second of blend or tween.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public class CameraRigTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath() });

    public void Dispose() => _world.Dispose();

    private VirtualCamera Camera(string name, int priority, Vector3 position)
    {
        var cam = _world.CreateEntity(name).AddComponent<VirtualCamera>();
        cam.priority = priority;
        cam.Transform.Position = position;
        return cam;
    }

    private CameraBrain Brain(BlendStyle style, float time)
    {
        var brain = _world.CreateEntity("Main Camera").AddComponent<CameraBrain>();
        brain.defaultBlend = new CameraBlend { style = style, time = time };
        return brain;
    }

    [Fact]
    public void The_brain_films_the_highest_priority_camera_and_the_latest_enabled_on_a_tie()
    {
        var brain = Brain(BlendStyle.Cut, 0);
        var low = Camera("Low", 5, new Vector3(1, 0, 0));
        var high = Camera("High", 20, new Vector3(2, 0, 0));
        _world.Step(Frame);
        Assert.Same(high, brain.ActiveCamera);
        Assert.Equal(new Vector3(2, 0, 0), brain.Transform.Position);

        // Same priority as the camera being filmed, so the choice rests on which was enabled last.
        var rival = Camera("Rival", 20, new Vector3(3, 0, 0));
        _world.Step(Frame);
        Assert.Same(rival, brain.ActiveCamera);

        high.Entity.SetActive(false);
        high.Entity.SetActive(true);     // enabled again: now the latest of the two
        _world.Step(Frame);
        Assert.Same(high, brain.ActiveCamera);

        // Needs both changes: one camera drops out by being inactive, the other by falling from 20
        // to 1, below the 5 of the low one.
        high.Entity.SetActive(false);
        rival.priority = 1;
        _world.Step(Frame);
        Assert.Same(low, brain.ActiveCamera);
        Assert.Equal(new Vector3(1, 0, 0), brain.Transform.Position);
    }

    [Fact]
    public void A_blend_eases_from_the_pose_at_the_switch_to_the_new_camera()
    {
        var brain = Brain(BlendStyle.EaseInOut, 1f);
        var lens = brain.Entity.AddComponent<Camera>();
        var first = Camera("First", 10, Vector3.Zero);
        // The brain must film the first camera for a frame, or there would be no pose to blend
        // from when the second appears.
        _world.Step(Frame);
        var second = Camera("Second", 10, new Vector3(10, 0, 0));
        second.fieldOfView = 30f;
        // This step makes the switch with the blend at zero progress, so the brain still stands at
        // the first camera's position.
        _world.Step(Frame);
        Assert.True(brain.IsBlending);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);

        // Five frames are 0.5 s of the 1 s blend. The lens is then midway between the first
        // camera's 60 and the second's 30, which is 45.
        _world.Step(5, Frame);
        Assert.Equal(5f, brain.Transform.Position.X, 3);     // half time is half way on an ease-in-out
        Assert.Equal(45f, brain.FieldOfView, 3);
        Assert.Equal(45f, lens.FieldOfView, 3);   // the real camera takes the blended lens
        // At 0.7 s a linear blend would be at 7, so the lower bound of 7.5 also proves that the
        // easing is applied.
        _world.Step(2, Frame);
        Assert.InRange(brain.Transform.Position.X, 7.5f, 9.9f);
        // Eleven frames since the switch, one more than the blend needs, so that rounding in the
        // summed time cannot leave it unfinished.
        _world.Step(4, Frame);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), brain.Transform.Position);
        _ = first;
    }

    [Fact]
    public void Follow_and_look_at_targets_set_the_camera_pose()
    {
        var brain = Brain(BlendStyle.Cut, 0);
        var target = _world.CreateEntity("Hero").Transform;
        target.Position = new Vector3(0, 0, 5);
        var cam = Camera("Chase", 10, Vector3.Zero);
        cam.follow = target;
        cam.followOffset = new Vector3(0, 0, -5);
        cam.lookAt = target;
        _world.Step(Frame);
        // Moved after the first step to show that the camera follows on later frames: (4, 0, 5)
        // plus the offset (0, 0, -5) gives (4, 0, 0), with the target straight ahead along +Z.
        target.Position = new Vector3(4, 0, 5);
        _world.Step(Frame);

        Assert.Equal(new Vector3(4, 0, 0), brain.Transform.Position);
        Assert.Equal(Vector3.UnitZ.X, brain.Transform.Forward.X, 4);
        Assert.Equal(1f, brain.Transform.Forward.Z, 4);
    }

    [Fact]
    public void A_dolly_cart_sits_at_a_share_of_its_tracks_length_and_can_change_track()
    {
        var track = _world.CreateEntity("Track").AddComponent<DollyPath>();
        track.waypoints = [Vector3.Zero, new(10, 0, 0), new(30, 0, 0)];
        track.Transform.Position = new Vector3(0, 5, 0);
        var other = _world.CreateEntity("Other").AddComponent<DollyPath>();
        other.waypoints = [new(0, 0, 100), new(0, 0, 110)];
        var cart = _world.CreateEntity("Cart").AddComponent<DollyCart>();
        cart.path = track;
        // Tweens the cart's share of the track to one half. The middle waypoint is at X 10, but
        // half of the length of 30 is 15.
        cart.PositionTo(0.5f, 1f).SetEase(Ease.Linear);
        _world.Step(10, Frame);

        Assert.Equal(30f, track.Length, 1);
        Assert.Equal(15f, cart.Transform.Position.X, 1);     // half of the length, not half of the points
        Assert.Equal(5f, cart.Transform.Position.Y, 3);
        Assert.Equal(1f, cart.Transform.Forward.X, 3);

        // The new place is taken at once, without a step: a quarter of the 10 long track from Z
        // 100 is 102.5.
        cart.SetPath(other, 0.25f);
        Assert.Equal(new Vector3(0, 0, 102.5f), cart.Transform.Position);
        track.Transform.Position = Vector3.Zero;   // a moved old track no longer carries it
        _world.Step(Frame);
        Assert.Equal(102.5f, cart.Transform.Position.Z, 3);
    }
}
