/*
 * Exercises the sponge through the mud layer it shares with the scene: contact puts the layer into
 * CurrentDirts, and while it is there the sponge turns white mask pixels grey. The first test
 * reads the mask directly as the sponge rests, moves and is lifted. The second scrubs the panel in
 * rows until IsEnding is set and then follows the delay up to the hub's end. Finger pixels are
 * converted to world distance by PerPixel.
 */
using System.Numerics;

namespace Game.Tests.Minigames.Cleaning.Sponge;

/// <summary>The sponge on the game's sponge-wash scene: what it greys, when it stops and how it ends.</summary>
public class SpongeTests : IDisposable
{
    private readonly CleaningRoom _room = new("SpongeWash");
    private readonly Minigame20.Brush _sponge;
    private readonly Dirt _mud;

    public SpongeTests()
    {
        _sponge = Minigame20.Brush.Instance!;
        _mud = _sponge.DirtsOnLevel[0];
    }

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Counts the pixels the sponge has greyed: those have a red of 128, below the limit, while the
    /// 204 pixel set by the first test stays above it.
    /// </summary>
    private int Grey => _mud.bufferTexture!.RawPixels.ToArray().Count(p => p.R < 200);

    /// <summary>How far the sponge goes for one pixel of the finger, where it is seen.</summary>
    private float PerPixel()
    {
        // At a distance d the camera sees a height of 2 × d × tan(half the field of view), spread
        // over the screen's pixels. For d = 10, 60 degrees and 960 pixels that is about 0.012
        // units a pixel.
        var eye = Camera.Main!;
        float depth = eye.WorldToScreenPoint(_sponge.Transform.Position).Z;
        return 2f * depth * MathF.Tan(eye.FieldOfView * 0.5f * Maths.Deg2Rad) / Screen.Height;
    }

    [Fact]
    public void The_sponge_greys_only_pure_white_under_it_while_it_touches_the_mud_and_follows_the_finger()
    {
        Assert.Same(_sponge, _room.World.FindFirst<Minigame20.Brush>());
        Assert.Contains(_mud, _sponge.CurrentDirts);
        int under = Grey;
        Assert.True(under > 0, "the sponge greys the mud it rests on");
        var mask = _mud.bufferTexture!;
        // Stored as 204, which is not pure white, so the sponge has to leave it alone.
        mask.SetPixel(0, 0, new Color(0.8f, 0.8f, 0.8f, 1f));

        var from = _sponge.Transform.Position;
        _room.Press();
        _room.Finger.MoveBy(60, 0);
        Assert.True(_sponge.Transform.Position.X - from.X > 60 * PerPixel() * 0.9f, "the sponge moves with the finger");
        Assert.True(Grey > under);
        // Just three values may occur: untouched white, the sponge's grey and the one pixel set by
        // hand.
        Assert.All(mask.RawPixels.ToArray(), p => Assert.True(p.R is 255 or 128 || p == new Color32(204, 204, 204, 255), $"{p}"));

        _sponge.Transform.Position += new Vector3(0, 2f, 0); // lifted off the panel
        // Lets the lost contact clear CurrentDirts before the sponge is moved again.
        _room.Run.Frames(3);
        Assert.Empty(_sponge.CurrentDirts);
        int lifted = Grey;
        _room.Finger.MoveBy(-120, 0);
        Assert.Equal(lifted, Grey);
    }

    [Fact]
    public void Scrubbing_the_whole_panel_ends_the_level_through_the_hub_after_the_real_time_delay()
    {
        _room.WatchEnd();
        var panel = _mud.Transform;
        // The panel's local Y runs along the world's Z, so half.Y is used for the rows below.
        var half = new Vector2(panel.LocalScale.X, panel.LocalScale.Y) / 2f;
        var at = () => _sponge.Transform.Position;
        _room.Press();
        for (int row = 0; row < 12 && !_sponge.IsEnding; row++)
        {
            // Rows lie 0.3 apart and start 0.15 inside the near edge; even rows go from left to
            // right, odd ones back.
            float z = panel.Position.Z - half.Y + 0.15f + row * 0.3f;
            foreach (float x in row % 2 == 0 ? new[] { -half.X, half.X } : new[] { half.X, -half.X })
                _room.Reach(() => new Vector2(x - at().X, z - at().Z), PerPixel(), within: 0.05f, maxPixels: 30f, stop: () => _sponge.IsEnding);
        }
        Assert.True(_sponge.IsEnding, $"the panel is clean ({_mud.Purity:0.00})");
        // A fully greyed mask measures 0.5, which makes that the upper limit.
        Assert.InRange(_mud.Purity, _sponge.FinishPurity, 0.5f);

        _room.World.Time.TimeScale = 0f; // the delay counts real time
        // Stops 0.1 s short of the delay, and the next 0.2 s carry it 0.1 s past, so the end must
        // fall between the two checks.
        _room.Run.Seconds(_sponge.EndLevelDelay - 0.1f);
        Assert.False(_room.Ended);
        _room.Run.Seconds(0.2f);
        Assert.True(_room.Ended);
        _room.World.Time.TimeScale = 1f;
        _room.Finger.Release();
        _room.Levels.AssertMovesOnFrom("SpongeWash");
    }
}
