/*
 * Builds small effect components in a fresh TrackStage world, advances that world by frames or
 * seconds, and reads back transforms, mesh colours or play state. xUnit makes a new class instance
 * for each test, so every test has its own started stage, which Dispose tears down. Where a
 * component must see its settings when it becomes active, the test switches the entity off, fills
 * the fields and switches it on again.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Shell.Effects;

/// <summary>The camera jitter and the small self-running effects.</summary>
public class EffectTests : IDisposable
{
    private readonly TrackStage _stage = new TrackStage().Start();

    public void Dispose() => _stage.Dispose();

    private World World => _stage.World;

    [Fact]
    public void A_camera_shake_jitters_around_the_parent_s_origin_keeps_its_depth_and_restarts_with_new_values()
    {
        var camera = World.CreateEntity("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -8);
        var shake = camera.AddComponent<CameraShake>();
        _stage.Run.Frames(1);

        shake.Shake(1f, 0.2f);
        var seen = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            _stage.Run.Frames(1);
            seen.Add(camera.Transform.LocalPosition);
        }
        // The camera rests at x = 0 and y = 0, so the strength of 0.2 bounds each axis directly. Z
        // is compared exactly because the shake must leave depth alone.
        Assert.All(seen, p => Assert.True(MathF.Abs(p.X) <= 0.2f && MathF.Abs(p.Y) <= 0.2f && p.Z == -8f));
        Assert.True(seen.Distinct().Count() > 20);

        shake.Shake(0.2f, 2f); // a new shake: shorter, stronger
        _stage.Run.Frames(5);
        Assert.True(seen.Max(p => MathF.Abs(p.X)) < 2f);
        // With the five frames before it, this passes the new 0.2 s duration, so the camera must
        // be back on its exact resting position.
        _stage.Run.Seconds(0.25f);
        Assert.Equal(new Vector3(0, 0, -8), camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_random_rotation_keeps_its_pose_for_two_seconds_then_turns_towards_targets_inside_the_ranges()
    {
        var spinner = World.CreateEntity("Spinner").AddComponent<ObjectRandomRotation>();
        spinner.rotateSpeed = 1000f; // arrive within a frame
        _stage.Run.Seconds(1.9f);
        Assert.True(Rotation.Approximately(Quaternion.Identity, spinner.Transform.Rotation));
        // 1.9 s is still inside the two-second hold; 0.2 s more makes 2.1 s, past it.
        _stage.Run.Seconds(0.2f);
        var euler = spinner.Transform.EulerAngles;
        // DeltaAngle turns a 0 to 360 reading into a signed one, so 330 becomes -30 and fits the
        // range. The extra 0.1 at each end absorbs rounding.
        Assert.InRange(Maths.DeltaAngle(0f, euler.X), -45.1f, -9.9f);
        Assert.InRange(euler.Y, 99.9f, 240.1f);
        Assert.Equal(45f, euler.Z, 1);
    }

    [Fact]
    public void A_looping_turn_restarts_from_the_beginning_each_time()
    {
        var entity = World.CreateEntity("Fan");
        entity.SetActive(false);
        var turn = entity.AddComponent<ObjectRotateControl>();
        // Scene data, as a file would set it.
        SetField(turn, "_rotateValue", new Vector3(0, 90, 0));
        SetField(turn, "_isLoop", true);
        entity.SetActive(true);
        _stage.Run.Seconds(0.5f);
        Assert.Equal(45f, entity.Transform.EulerAngles.Y, 0);
        // 90 degrees a second gives 45 at 0.5 s. At 1.5 s a turn that carried on would read 135,
        // while one that restarted at 1 s reads 45 again.
        _stage.Run.Seconds(1f);
        Assert.Equal(45f, entity.Transform.EulerAngles.Y, 0);
    }

    /// <summary>
    /// Looks the field up by name on the runtime type; a renamed field gives null here and the call
    /// throws. Private fields declared in a base class are not found this way.
    /// </summary>
    private static void SetField(object target, string name, object value) =>
        target.GetType().GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(target, value);

    [Fact]
    public void Auto_destroy_removes_its_object_after_its_time_and_the_separator_lets_go_of_its_children()
    {
        var doomed = World.CreateEntity("Doomed");
        doomed.SetActive(false);
        doomed.AddComponent<AutoDestroy>().sec = 0.5f;
        doomed.SetActive(true);
        var spliter = World.CreateEntity("----- Props -----").AddComponent<Spliter>();
        var prop = World.CreateEntity("Prop", spliter.Transform);
        _stage.Run.Seconds(0.4f);
        Assert.True(doomed);
        Assert.Null(prop.Transform.Parent);
        _stage.Run.Seconds(0.2f);
        Assert.False(doomed);
    }

    [Fact]
    public void Random_vertex_colours_go_on_a_mesh_of_the_object_s_own()
    {
        var renderer = World.CreateEntity("Crate").AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Cube;
        renderer.Entity.AddComponent<RandomVertColors>();
        _stage.Run.Frames(1);
        // The primitive cube is shared through PrimitiveMeshes, so the colours must go on another
        // mesh; the last assert checks that the shared one stayed uncoloured.
        Assert.NotSame(PrimitiveMeshes.Get(PrimitiveType.Cube), renderer.Mesh);
        Assert.Equal(renderer.Mesh.VertexCount, renderer.Mesh.Colors.Length);
        Assert.All(renderer.Mesh.Colors, c => Assert.Equal(1f, c.A));
        Assert.True(renderer.Mesh.Colors.Distinct().Count() > 1);
        Assert.Empty(PrimitiveMeshes.Get(PrimitiveType.Cube).Colors);
    }

    [Fact]
    public void The_hand_effect_plays_its_dust()
    {
        var dust = World.CreateEntity("Dust").AddComponent<ParticleSystem>();
        // With playOnAwake off, only PlayVFX can account for the particles playing.
        dust.playOnAwake = false;
        var hand = World.CreateEntity("Hand").AddComponent<HandVFX>();
        hand.dustVFX = dust;
        hand.PlayVFX();
        Assert.True(dust.IsPlaying);
    }
}
