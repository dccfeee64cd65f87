/*
 * Exercises the make-up brush on the loaded scene: painting bound to finger movement, the tip's
 * depth away from the face, and the jolt after a bad hit. Each test works on its own MakeUpTable
 * and places the brush or its tip by hand where it needs an exact start. Paint is judged by the
 * summed score of one channel on the hidden model, so a rise in Shadow means that new paint
 * arrived.
 */
using Game.Tests.Kit;
using System.Numerics;

namespace Game.Tests.Minigames.MakeUp;

/// <summary>The brushes on the game's scene: they paint only while the finger moves them, lift off where no face is, and jolt on a bad hit.</summary>
public class DrawerTests : IDisposable
{
    private readonly MakeUpTable _table = new();

    public void Dispose() => _table.Dispose();

    /// <summary>
    /// Read from the controller on each use, since the current brush changes with the stage.
    /// </summary>
    private Drawer Brush => _table.Controller.Drawer!;

    /// <summary>The eyeshadow painted so far, in pixels' worth.</summary>
    private float Shadow => _table.Twin.TallyScores().Z;

    /// <summary>The brush put over the left eyelid, its tip resting on the face.</summary>
    private void OverTheEyelid()
    {
        var point = _table.AreaPath(1)[0];
        var brush = Brush.DrawerTransform;
        // Only x and y move to the eyelid; the brush keeps its own depth, and the tip is set apart
        // from it by startOffcet along z.
        brush.Position = new Vector3(point.X, point.Y, brush.Position.Z);
        Brush.DrawObjectMesh!.Position = point + new Vector3(0, 0, Brush.startOffcet);
    }

    [Fact]
    public void The_brush_paints_while_the_finger_moves_it_stops_at_the_release_and_starts_again_with_the_next_move()
    {
        Assert.Equal(0.1f, Brush.minDistanceToDraw);
        OverTheEyelid();
        _table.Finger.Press(270, 300).MoveBy(0, 8).MoveBy(0, -1);
        Assert.Equal(0.01f, Brush.minDistanceToDraw);
        float moving = Shadow;
        Assert.True(moving > 0f, "a moved brush paints");

        _table.Finger.Release();
        // The draw distance shows the state: 0.1 before the first touch, 0.01 while moving, -1
        // after the release.
        Assert.Equal(-1f, Brush.minDistanceToDraw);
        float released = Shadow;
        _table.Run.Frames(20);
        Assert.Equal(released, Shadow);

        // Shifted sideways so that the next stroke meets another piece of skin and the sum can
        // rise.
        Brush.DrawerTransform.Position += new Vector3(0.1f, 0, 0);
        _table.Finger.Press(270, 300).MoveBy(0, 8);
        _table.Run.Frames(10);
        Assert.True(Shadow > released, "the next move paints again");
    }

    [Fact]
    public void Where_its_ray_meets_no_face_the_tip_lifts_to_a_local_depth_of_0_18()
    {
        Assert.False(_table.World.GetSystem<PaintSystem>().Raycast(Brush.GetRay(), out _), "the brush rests in the tray, below the face");
        var tip = Brush.DrawObjectMesh!;
        tip.LocalPosition = new Vector3(0.05f, -0.02f, 0f);

        _table.Run.Frames(1);
        // The tip starts at depth 0, so one frame covers the fraction SmothDraw of the way to
        // 0.18; sixty frames close the rest while x and y stay put.
        Assert.Equal(0.18f * Brush.SmothDraw, tip.LocalPosition.Z, 4);
        _table.Run.Frames(60);
        Assert.Equal(new Vector3(0.05f, -0.02f, 0.18f), tip.LocalPosition, new Tolerance(1e-4f));
    }

    [Fact]
    public void A_bad_hit_jolts_the_brush_aside_over_its_duration_and_then_switches_its_channel_on_both_models()
    {
        var brush = Brush.DrawerTransform;
        var from = brush.LocalPosition;
        _table.Controller.BadHit();
        _table.Run.Frames(1);
        Assert.InRange(Vector3.Distance(from, brush.LocalPosition), 0.01f, 0.5f);

        _table.Run.Seconds(_table.Controller.BadDuratin + 0.05f);
        var moved = brush.LocalPosition - from;
        Assert.Equal(0f, moved.Z, 5);
        // The jolt stays in the local x-y plane, and its full length is the controller's strength
        // setting.
        Assert.Equal(_table.Controller.BadOffcetStrenght, moved.Length(), 3);
        foreach (var model in new[] { _table.Controller.ActualModel!, _table.Controller.HiddenModel! })
        {
            Assert.Equal(1f, model.SharedMaterial.GetFloat(NameHolder.GlazaBollKeywordName));
            Assert.Equal(0f, model.SharedMaterial.GetFloat(NameHolder.LipsBollKeywordName));
        }

        _table.Controller.Disable();
        // Put back at the start, so any jolt after Disable would show as a difference.
        brush.LocalPosition = from;
        _table.Controller.BadHit();
        _table.Run.Frames(20);
        Assert.Equal(from, brush.LocalPosition);
    }
}
