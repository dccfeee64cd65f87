/*
 * Checks how a camera maps between pixels, viewport shares and world points, and how the main
 * camera is chosen. The stage supplies the world and the cameras, with a screen of 540 by 960
 * pixels counted from the bottom left. In a screen or viewport point, X and Y give the place in
 * the picture and Z the depth along the camera's forward axis. The mapping tests run on a turned
 * camera in both projections, while those on a straight camera have values that can be worked out
 * by hand.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Cameras;

public class CameraTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Moved and turned about all three axes, so a swapped axis or a missed transform cannot cancel
    /// out. Both sizes are set, although each projection uses its own.
    /// </summary>
    private Camera Turned(bool orthographic)
    {
        var camera = _stage.Camera(new Vector3(1, 2, -10), Rotation.Euler(10, 20, 5));
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.OrthographicSize = 3f;
        return camera;
    }

    /// <summary>
    /// Two opposite corners, the centre and an uneven point, at depths from 3 to 50, for
    /// perspective and then for orthographic.
    /// </summary>
    public static TheoryData<bool, Vector3> ScreenPoints => new()
    {
        { false, new Vector3(0, 0, 5) }, { false, new Vector3(270, 480, 10) }, { false, new Vector3(540, 960, 3) }, { false, new Vector3(100, 800, 50) },
        { true, new Vector3(0, 0, 5) }, { true, new Vector3(270, 480, 10) }, { true, new Vector3(540, 960, 3) }, { true, new Vector3(100, 800, 50) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_to_world_and_back_round_trips(bool orthographic, Vector3 screen)
    {
        var camera = Turned(orthographic);
        var world = camera.ScreenToWorldPoint(screen);
        var back = camera.WorldToScreenPoint(world);

        Assert.True(Vector3.Distance(screen, back) < 1e-2f, $"{screen} came back as {back}");
        // Going out again from the returned pixel must reach the same world point, which also
        // checks the depth in world units.
        Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(back)) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void The_screen_ray_passes_through_the_world_point_under_the_pixel(bool orthographic, Vector3 screen)
    {
        var camera = Turned(orthographic);
        var ray = camera.ScreenPointToRay(screen);
        var world = camera.ScreenToWorldPoint(screen);

        var toPoint = world - ray.Origin;
        // The cross product of two unit vectors is as long as the sine of their angle, so near
        // zero means parallel. It is also zero for opposite directions, which is why the dot
        // product is checked next.
        Assert.True(Vector3.Cross(ray.Direction, Vector3.Normalize(toPoint)).Length() < 1e-4f);
        Assert.True(Vector3.Dot(ray.Direction, toPoint) > 0f);
        // The ray starts on the near plane, not at the camera. The distance is measured along the
        // forward axis, since off-centre origins are farther away in a straight line.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 4);
    }

    [Fact]
    public void Perspective_view_spans_the_field_of_view_vertically_and_the_aspect_horizontally()
    {
        var camera = _stage.Camera(Vector3.Zero);
        // Half of 90° has a tangent of 1, so at depth 2 the top edge is 2 up. The side edge is 2 ·
        // 540 / 960 = 1.125 across.
        camera.FieldOfView = 90f;
        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 2f));
        var right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 2f));

        Assert.True(Vector3.Distance(new Vector3(0, 2, 2), top) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2 * 540f / 960f, 0, 2), right) < 1e-4f);
        Assert.Equal(Vector3.UnitZ, camera.ScreenPointToRay(new Vector2(270, 480)).Direction);
    }

    [Fact]
    public void Orthographic_view_is_twice_the_size_high_and_rays_run_parallel()
    {
        var camera = _stage.Camera(new Vector3(0, 0, -5));
        camera.Orthographic = true;
        // The size is half of the height: the picture spans 4 units up and 2.25 across. The bottom
        // left pixel is at (-1.125, -2), and depth 5 from Z -5 gives Z 0.
        camera.OrthographicSize = 2f;

        Assert.True(Vector3.Distance(new Vector3(-2 * 540f / 960f, -2, 0), camera.ScreenToWorldPoint(new Vector3(0, 0, 5))) < 1e-4f);
        // A corner pixel still gives a ray straight ahead, where a perspective camera would slant
        // it.
        Assert.Equal(Vector3.UnitZ, camera.ScreenPointToRay(new Vector2(0, 960)).Direction);
        Assert.Equal(new Vector3(0.5f, 0.25f, 7f), camera.ScreenToViewportPoint(new Vector3(270, 240, 7)));
        Assert.Equal(new Vector3(270, 240, 7f), camera.ViewportToScreenPoint(new Vector3(0.5f, 0.25f, 7)));
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        var camera = _stage.Camera(Vector3.Zero);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3)).Z < 0f);
    }

    [Fact]
    public void Resizing_the_screen_changes_the_aspect_and_the_pixel_mapping()
    {
        var camera = _stage.Camera(Vector3.Zero);
        // The size is changed after the camera exists, so the camera must read it anew and not
        // keep the old one.
        _stage.World.GetSystem<ScreenSystem>().SetSize(1080, 1920);

        Assert.Equal(1080, camera.PixelWidth);
        Assert.Equal(new Vector3(540, 960, 4), camera.WorldToScreenPoint(new Vector3(0, 0, 4)));
        // Window coordinates count down from the top and screen coordinates up from the bottom:
        // 1920 - 10 = 1910.
        Assert.Equal(new Vector2(10, 1910), _stage.World.GetSystem<ScreenSystem>().WindowToScreen(new Vector2(10, 10)));
        Assert.Throws<ArgumentOutOfRangeException>(() => _stage.World.GetSystem<ScreenSystem>().SetSize(0, 10));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera_and_cameras_draw_by_depth()
    {
        // Made first but given the larger depth, so the order of the list below cannot come from
        // the order of creation.
        var overlay = _stage.Camera(Vector3.Zero, main: false);
        overlay.Depth = 5f;
        var main = _stage.Camera(Vector3.Zero);
        main.Depth = -1f;
        var cameras = _stage.World.GetSystem<CameraSystem>();

        Assert.Same(main, cameras.Main);
        Assert.Equal([main, overlay], cameras.Cameras);
        // The overlay is still enabled but has no tag, so there is no main camera to fall back on.
        main.Enabled = false;
        Assert.Null(cameras.Main);
        // The choice follows a tag that is changed later, on a camera that already exists.
        overlay.Entity.Tag = Camera.MainCameraTag;
        Assert.Same(overlay, cameras.Main);
    }
}
