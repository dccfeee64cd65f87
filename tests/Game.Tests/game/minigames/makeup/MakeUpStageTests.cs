/*
 * Checks the make-up stage machine by writing paint straight into the texture instead of steering
 * a brush, which makes coverage exact to the pixel. Pass paints a stage's whole mask and then
 * taps, because coverage is measured on the release; that release moves the machine on when the
 * threshold is exceeded. From there the tests follow what a stage change touches: the checker's
 * texture and channel, the current brush, the hints, the camera and finally the level's end.
 */
using System.Numerics;

namespace Game.Tests.Minigames.MakeUp;

/// <summary>The stage machine on the game's scene: the order of stages, the thresholds, the hints and the one end.</summary>
public class MakeUpStageTests : IDisposable
{
    private readonly MakeUpTable _table = new();

    public void Dispose() => _table.Dispose();

    private MakeUpStageController Stages => _table.Stages;

    private Entity Line(int k) => Stages.MechanicLines[k]!;

    /// <summary>
    /// The paint must be in place before the release, since the release is what measures it. The
    /// stage given should be the current one.
    /// </summary>
    private void Pass(int stage)
    {
        _table.PaintArea(stage, _table.MaskPixels(stage).Count);
        _table.Release();
    }

    [Fact]
    public void Each_stage_passes_on_a_release_over_its_threshold_going_1_2_5_6_with_3_and_4_marked_as_reached()
    {
        Assert.True(Line(0).ActiveSelf);
        Assert.Equal(_table.Stage(1).CheckingTexture, _table.Checker.TargetTexture);
        Assert.Equal(2, _table.Checker.chanelIndex);

        Pass(1);
        Assert.Equal(2, Stages.CurrentStage);
        Assert.True(_table.Stage(1).paintedWellPercent > 0.99f);
        Assert.False(Stages.AllItemsOff[1]!.ActiveSelf, "the shadow brush is put away");
        Assert.False(Line(0).ActiveSelf);
        Assert.False(Line(1).ActiveSelf);
        // Just past the 0.6 s delay; the hint was still hidden right after the change.
        _table.Run.Seconds(0.65f);
        Assert.True(Line(1).ActiveSelf, "the next hint shows 0.6 s later");
        Assert.Equal(1, _table.Checker.chanelIndex);
        Assert.Same(_table.Stage(2).Drawer, _table.Controller.Drawer);
        Assert.Equal(_table.Stage(2).dragMult, _table.Controller.dragStr);

        float lipsBefore = _table.Twin.TallyScores().Y;
        Pass(2);
        Assert.Equal(5, Stages.CurrentStage);
        Assert.True(_table.Twin.TallyScores().Y > lipsBefore, "the finishing brushes complete the lips");
        // Stages 3 and 4 are never painted here: their coverage is set to exactly their threshold
        // when stage 2 passes.
        Assert.Equal(_table.Stage(3).neededWellPercent, _table.Stage(3).paintedWellPercent);
        Assert.Equal(_table.Stage(4).neededWellPercent, _table.Stage(4).paintedWellPercent);

        Pass(5);
        Assert.Equal(6, Stages.CurrentStage);
        Assert.Equal(3, _table.Checker.chanelIndex);
        Assert.Same(_table.Stage(6).CheckingTexture, _table.Checker.TargetTexture);
        // Stages 1, 2 and 5 have been painted in full, while stage 6 has only been reached.
        Assert.Equal(3, Stages.GetAllStages().Count(s => s.paintedWellPercent > 0.99f));
    }

    [Fact]
    public void Coverage_equal_to_the_threshold_does_not_pass_and_one_pixel_more_does()
    {
        int area = _table.MaskPixels(1).Count;
        int painted = area / 2;
        // The threshold is the same float division that the coverage is compared with below, so
        // the two can be exactly equal. With an area of 101 pixels, 50 are painted and the
        // threshold is 50/101; equality must not pass.
        _table.Stage(1).neededWellPercent = (float)painted / area;

        _table.PaintArea(1, painted);
        _table.Release();
        Assert.Equal(1, Stages.CurrentStage);
        Assert.Equal((float)painted / area, _table.Stage(1).paintedWellPercent);

        // PaintArea starts from the first pixel again, so this repaints the same ones and adds a
        // single new one.
        _table.PaintArea(1, painted + 1);
        _table.Release();
        Assert.Equal(2, Stages.CurrentStage);
    }

    [Fact]
    public void A_stage_that_is_not_measured_never_completes_by_painting()
    {
        // Cleared while stage 1 is still current, so the change to stage 2 already finds it off.
        _table.Stage(2).isChekingAfter = false;
        Pass(1);
        Assert.False(_table.Checker.isChecking);

        Pass(2);
        _table.Release();
        Assert.Equal(2, Stages.CurrentStage);
    }

    [Fact]
    public void After_the_last_stage_the_camera_goes_back_and_the_level_ends_two_seconds_later_once()
    {
        int ends = 0;
        LevelMechanicController.Instance!.OnLevelEnd += () => ends++;
        foreach (int stage in new[] { 1, 2, 5 }) Pass(stage);
        Pass(6);

        Assert.Equal(MakeUpStageController.FinishedStage, Stages.CurrentStage);
        Assert.True(Stages.IsFinished);
        // The camera's goal is the pose of stage 1 again; these are target values, not where the
        // camera stands yet.
        Assert.Equal(_table.Stage(1).CameraPosition, Stages.camera!._pos);
        Assert.Equal(_table.Stage(1).CameraRotation, Stages.camera._rot);
        _table.Run.Seconds(1.8f);
        Assert.Equal(0, ends);
        _table.Release();   // a release after the end starts nothing more
        // Brings the wait to just over the two seconds, after nothing had ended at 1.8 s.
        _table.Run.Seconds(0.3f);
        Assert.Equal(1, ends);
        _table.Release();
        _table.Release();
        Assert.Equal(1, ends);
        Assert.False(_table.Levels.Logged("already ended"));
        _table.Levels.AssertMovesOnFrom("MakeUp");
    }

    [Fact]
    public void The_camera_settles_on_each_stage_pose_and_reports_the_turn_done()
    {
        Pass(1);
        var camera = Stages.camera!;
        var lips = _table.Stage(2);
        // Guards the test itself: with equal rotations the camera would have nothing to turn.
        Assert.NotEqual(lips.CameraRotation, _table.Stage(1).CameraRotation);
        _table.Run.RunUntil("the camera stops turning", () => !camera.rotating && !camera.start, 900);

        Assert.True(Vector3.Distance(lips.CameraPosition, camera.Transform.Position) < 0.001f);
        var angles = camera.Transform.EulerAngles;
        // Compares rotations rather than angles, because different Euler angles can describe the
        // same rotation.
        Assert.True(Rotation.Approximately(Rotation.Euler(lips.CameraRotation), camera.Transform.Rotation), $"the camera stands at {angles}");
    }

    [Fact]
    public void The_progress_is_the_mean_of_the_measured_stages()
    {
        var measured = Stages.GetAllStages();
        Assert.Equal(4, measured.Count);
        // Coverage becomes 0, 0.2, 0.4 and 0.6, whose mean is 1.2 / 4 = 0.3; the wrong share is
        // 0.1 everywhere, so its mean is 0.1.
        for (int i = 0; i < measured.Count; i++) (measured[i].paintedWellPercent, measured[i].paintedWrongPercent) = (i * 0.2f, 0.1f);

        Assert.Equal(0.3f, Stages.GetProgress(out float bad), 5);
        Assert.Equal(0.1f, bad, 5);
    }
}
