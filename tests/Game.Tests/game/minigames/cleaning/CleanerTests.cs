/*
 * Drives the washer with a simulated finger and judges the result by the pixels of the armchair's
 * working mask. The constructor takes the washer, its mover and the mask from one loaded scene,
 * and each test then adjusts the washer's public fields before the first press, because that press
 * is already a drag step that washes. Tests take a snapshot of the mask first and compare against
 * it through Changed. The later tests cover what follows a completed armchair: the single
 * completion event, the glossy material and the camera rig's glide.
 */
using System.Numerics;

namespace Game.Tests.Minigames.Cleaning;

/// <summary>The washer on the game's washing scene: where it paints, what it counts, and its one completion.</summary>
public class CleanerTests : IDisposable
{
    private readonly CleaningRoom _room = new("Washer");
    private readonly Cleaner _washer;
    private readonly MoveCleaner _move;
    private readonly Texture2D _mask;

    public CleanerTests()
    {
        _washer = _room.World.FindFirst<Cleaner>()!;
        _move = _washer.GetComponent<MoveCleaner>()!;
        _mask = _room.Armchair!.DirtObj!.bufferTexture!;
    }

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Compares the mask with an earlier snapshot and turns each differing index into a pixel, row
    /// by row: with a width of 256, index 258 is (2, 1).
    /// </summary>
    private List<(int x, int y)> Changed(Color32[] before)
    {
        var now = _mask.GetPixels32();
        return [.. Enumerable.Range(0, now.Length).Where(i => now[i] != before[i]).Select(i => (i % _mask.Width, i / _mask.Width))];
    }

    /// <summary>One drag step of the held finger.</summary>
    private void Step() => _room.Finger.MoveBy(12, 0);

    [Fact]
    public void The_first_drag_step_washes_where_the_washer_stands_and_at_the_border_only_the_part_inside()
    {
        // Over the seat's front left corner: the middle ray meets the layer right at its corner.
        var seat = _room.Armchair!.DirtObj!.Transform;
        // Index 2 goes first so that index 0 still names the same ray; the ray at index 1 stays.
        _washer.rayTargets.RemoveAt(2);
        _washer.rayTargets.RemoveAt(0);
        _washer.Transform.Position = new Vector3(seat.Position.X - 1.05f + 0.02f, _washer.Transform.Position.Y, seat.Position.Z - 1.7f + 0.02f);
        var before = _mask.GetPixels32();
        // Taken before the press, so the later check can show that the washer moved in the same
        // step in which it washed.
        var at = _washer.Transform.Position;

        _room.Finger.Press(270, 480).MoveBy(30, 0);

        var washed = Changed(before);
        Assert.NotEmpty(washed);
        Assert.True(_washer.Transform.Position.X > at.X, "the washer moved after it washed");
        // Half the washing rectangle in mask pixels: its share of the layer's width times the
        // mask's width, halved. A rectangle 0.5 wide on a layer 2 wide with 256 pixels would give
        // 32.
        float half = _washer.DrawRectSize.X / _room.Armchair.DirtObj.Size.X * _mask.Width / 2f;
        Assert.All(washed, p => Assert.True(p.x <= half + 1 && p.y <= half, $"pixel {p} is beyond the corner's rectangle"));
        // Pixels at 0 on both axes show that the rectangle is cut at the mask's border and still
        // washes up to it.
        Assert.Equal(0, washed.Min(p => p.x));
        Assert.Equal(0, washed.Min(p => p.y));
        Assert.Empty(_room.Run.Errors);
    }

    [Fact]
    public void White_pixels_are_never_counted_and_grey_ones_count_on_each_pass_that_brings_their_red_to_0_9()
    {
        _washer.rayTargets.RemoveAt(2);
        _washer.rayTargets.RemoveAt(0);
        // A constant curve adds the same 0.05 wherever a pixel lies in the rectangle, so all its
        // pixels turn white on the same pass.
        _washer.animationCurve = AnimationCurve.Constant(0f, 1f, 0.05f);
        // A share this high is out of reach, so no completion interrupts the counting.
        _washer.needPercent = 1000f;
        // With no speed the washer stays put, and each drag step washes the same rectangle again.
        _move.speed = 0f;
        _mask.Fill(new Color32(224, 224, 224, 255)); // 0.878: three passes of 0.05 to white
        var white = new List<(int x, int y)>();
        for (int x = 0; x < _mask.Width; x += 3) { _mask.SetPixel(x, 40, Color.White); white.Add((x, 40)); }
        var before = _mask.GetPixels32();

        _room.Press(); // the first drag step
        var rectangle = Changed(before);
        int counted = rectangle.Count;
        Assert.True(counted > 100);
        Assert.Equal(counted, _washer.cleanPixelsNow);
        Assert.All(white, p => Assert.Equal((Color32)Color.White, _mask.GetPixel32(p.x, p.y)));
        int taps = _room.Levels.LogCount("[Haptics] Light");

        Step();
        Step();
        // Red goes from 0.878 to 0.928, 0.978 and then 1, at least 0.9 each time, so each pixel
        // counts three times. The next step finds white and adds nothing.
        Assert.Equal(3 * counted, _washer.cleanPixelsNow);
        Assert.All(rectangle, p => Assert.Equal((Color32)Color.White, _mask.GetPixel32(p.x, p.y)));
        Step();
        Assert.Equal(3 * counted, _washer.cleanPixelsNow);
        // The second and third steps give one light tap each; the fourth counts no pixel and gives
        // none.
        Assert.Equal(taps + 2, _room.Levels.LogCount("[Haptics] Light"));
    }

    [Fact]
    public void The_step_that_crosses_the_needed_share_completes_the_armchair_once_however_many_rays_wash_in_it()
    {
        int completions = 0;
        _washer.nowArmchairClearComplete.AddListener(() => completions++);
        _room.WatchEnd();
        // Small enough for the first washing step to cross it.
        _washer.needPercent = 0.01f;

        _room.Press(); // the first drag step
        Assert.Equal(1, completions);
        Assert.True(_room.Ended);
        Assert.Same(_washer.cleanMask, _room.Armchair!.DirtObj!.dirtMaterial!.GetTexture(Dirt.MaskTextureName));
        Assert.False(InputSystem.Instance!.GetComponent<Engine.UI.Image>()!.raycastTarget, "the input panel is quiet");
        Assert.True(_move.endGame);

        // Drawing again by a direct call, past the input, must leave the finished mask and the
        // completion count as they are.
        var after = _mask.GetPixels32();
        _washer.AllRaycastDraw();
        Assert.Equal(after, _mask.GetPixels32());
        Assert.Equal(1, completions);
        Assert.False(_room.Levels.Logged("already ended"));
    }

    [Fact]
    public void A_clean_armchair_turns_glossy_the_rig_stays_at_the_last_one_and_it_glides_a_unit_a_frame()
    {
        var sequence = _room.World.FindFirst<ClearManager>()!;
        var material = _room.Armchair!.DirtObj!.rendererDirt!.SharedMaterial;
        // Read before washing, since the same shared material is checked again after completion.
        Assert.Equal(0.16f, material.GetFloat(ClearManager.SmoothnessName));
        var rig = sequence.cameraParent!;
        var start = rig.Position;

        _washer.needPercent = 0.01f;
        _room.Press();
        _room.Run.Seconds(0.5f); // the armchair's bounce is over
        Assert.Equal(0.8f, material.GetFloat(ClearManager.SmoothnessName));
        Assert.False(_washer.toClear);
        Assert.Equal(start, rig.Position);

        _room.Armchair.PointForCamera!.Position = start + new Vector3(0, 0, 3.5f);
        sequence.MoveToArmchair(_room.Armchair);
        // The call itself makes the first step of 1, with no frame run yet. Two frames bring it to
        // 3, and the last step is cut to 0.5 so that the rig stops on the goal at 3.5.
        Assert.Equal(1f, Vector3.Distance(start, rig.Position), 4);
        _room.Run.Frames(2);
        Assert.Equal(3f, Vector3.Distance(start, rig.Position), 4);
        _room.Run.Frames(1);
        Assert.Equal(3.5f, Vector3.Distance(start, rig.Position), 4);
    }

    [Fact]
    public void A_sequence_whose_armchair_number_is_past_its_list_warns_and_washes_nothing()
    {
        var e = _room.World.CreateEntity("Second sequence");
        var sequence = e.AddComponent<ClearManager>();
        // With one armchair in the list, 0 is the one valid number, so 1 is the first value past
        // the end. Both fields are set before the frame that makes the sequence check them.
        sequence.armchairs = [_room.Armchair!];
        sequence.targetArmchairNumb = 1;
        _room.Run.Frames(1);
        Assert.True(_room.Levels.Logged("ClearManager 'Second sequence': armchair 1 is not in its list of 1"));
        Assert.Null(sequence.targetArmchair);
    }
}
