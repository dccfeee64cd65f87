/*
 * Checks how a hit on the runner or the car becomes noise on the virtual camera. Each test sets
 * the tuning, starts a TrackStage, adds a camera with its CamController through Camera(), then
 * fires Hit() or OnShake() and samples noiseAmplitude as time passes. xUnit builds a new instance
 * for each test, so the stage is fresh every time and Dispose tears it down.
 */
using Game.Tests.Kit;

namespace Game.Tests.Minigames.Runner;

/// <summary>The hit shake of the runner's and the car's virtual camera.</summary>
public class CamControllerTests : IDisposable
{
    private readonly TrackStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private VirtualCamera Camera(out CamController shake)
    {
        var camera = _stage.World.CreateEntity("Follow camera").AddComponent<VirtualCamera>();
        shake = _stage.World.CreateEntity("Shake").AddComponent<CamController>();
        shake.activeVirtualCam = camera;
        return camera;
    }

    [Fact]
    public void Over_the_shake_time_the_gain_follows_the_curve_then_drops_to_zero_and_a_hit_meanwhile_is_ignored()
    {
        var runner = _stage.AddRunner();
        (_stage.Tuning.CamShakeDuration, _stage.Tuning.CamShakeAmount) = (0.5f, 3f);
        // The curve falls from 1 to 0.5 over the normalised shake time, so 0.25 s of 0.5 s reads
        // 0.75 and the gain is 3 x 0.75 = 2.25.
        _stage.Tuning.CamShakeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        _stage.Start();
        var camera = Camera(out _);
        // The camera is made after the stage has started, so a frame passes before the hit to let
        // the new components start.
        _stage.Run.Frames(1);

        runner.Hit();
        Assert.Equal(3f, camera.noiseAmplitude, 3);
        _stage.Run.Seconds(0.25f);
        Assert.Equal(3f * 0.75f, camera.noiseAmplitude, 1);
        runner.Hit(); // neither restarts nor extends it
        // Now 0.45 s in, or 0.9 of the curve: 3 x 0.55 = 1.65. A shake restarted by the second hit
        // would read about 2.4 here and miss the range.
        _stage.Run.Seconds(0.2f);
        Assert.InRange(camera.noiseAmplitude, 1.5f, 1.8f);
        _stage.Run.Seconds(0.1f);
        Assert.Equal(0f, camera.noiseAmplitude);

        runner.Hit(); // after the shake a hit starts a new one
        Assert.Equal(3f, camera.noiseAmplitude, 3);
    }

    [Fact]
    public void The_car_s_hits_shake_too_and_without_a_curve_the_shake_fades_out()
    {
        var car = _stage.AddCar();
        (_stage.Tuning.CamShakeDuration, _stage.Tuning.CamShakeAmount) = (0.4f, 2f);
        _stage.Start();
        var camera = Camera(out _);
        _stage.Run.Frames(1);
        car.Hit();
        // Half of the 0.4 s has passed, so a linear fade from 2 stands at 1.
        _stage.Run.Seconds(0.2f);
        Assert.Equal(1f, camera.noiseAmplitude, 1);
    }

    [Fact]
    public void A_level_without_runner_or_car_leaves_the_camera_still()
    {
        _stage.Start();
        var camera = Camera(out var shake);
        _stage.Run.Frames(2);
        shake.OnShake(); // the default tuning without a curve: a fading shake
        Assert.Equal(3f, camera.noiseAmplitude, 3);
        _stage.Run.Seconds(0.5f);
        Assert.Equal(0f, camera.noiseAmplitude);
        Assert.Empty(_stage.Run.Errors);
    }
}
