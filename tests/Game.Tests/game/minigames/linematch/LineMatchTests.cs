/*
 * Draws strokes on the LineMatch board with a simulated finger and checks how each is judged,
 * which lines stay and when the level ends. The constructor enters the scene first, then hooks
 * counters to the hub's end event and the board's pair events. Draw turns world points into screen
 * points, moves through them and returns the finger still down; calling Release on it finishes the
 * stroke. The tests then read the lines, outlines and counters, running time on where a line is
 * meant to vanish.
 */
using System.Numerics;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.LineMatch;

/// <summary>The line-match board drawn on with the finger: how a stroke is judged, its line and the end of the level.</summary>
public class LineMatchTests : IDisposable
{
    private readonly PuzzleLevels _levels = new("LineMatch");
    private readonly Finger _finger;
    /// <summary>
    /// Counts of level ends, right pairs and wrong pairs since the scene was entered. A stroke that
    /// is not judged leaves _done and _failed alone.
    /// </summary>
    private int _ends, _done, _failed;

    public LineMatchTests()
    {
        _levels.Enter("LineMatch");
        _finger = new Finger(_levels.Run);
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
        Board.onPairDone.AddListener(() => _done++);
        Board.onPairFail.AddListener(() => _failed++);
    }

    public void Dispose() => _levels.Dispose();

    private EmojiSortingController Board => _levels.World.FindFirst<EmojiSortingController>()!;

    private EmojiSortingItem Item(string name) => _levels.Named(name).GetComponent<EmojiSortingItem>()!;

    private IEnumerable<SimpleLine> Lines => _levels.World.FindAll<SimpleLine>();

    /// <summary>
    /// The finger works in screen coordinates while Window yields window coordinates, so each world
    /// point goes through both conversions.
    /// </summary>
    private Vector2 Screen(Vector3 world) => _levels.World.GetSystem<ScreenSystem>().WindowToScreen(_levels.Window(world));

    /// <summary>Presses at the first point and draws through the others, resting at the last; the finger stays down.</summary>
    private Finger Draw(params Vector3[] through)
    {
        var at = Screen(through[0]);
        _finger.Press(at.X, at.Y);
        foreach (var to in through.Skip(1))
        {
            // Each leg starts where the finger now is, so the legs join up. Fifteen steps make the
            // stroke pass over the points between: a leg of 150 pixels moves 10 per frame step,
            // and i = 15 lands on the target.
            var from = _finger.Position;
            for (int i = 1; i <= 15; i++)
            {
                var p = Vector2.Lerp(from, Screen(to), i / 15f);
                _finger.MoveTo(p.X, p.Y);
            }
        }
        return _finger.Hold(30);
    }

    private Vector3 At(string item) => Item(item).Transform.Position;

    [Fact]
    public void A_stroke_back_to_its_start_is_gone_at_once_without_feedback()
    {
        // The stroke goes 0.6 units to the right and comes back, so it starts and ends on the same
        // item and counts as neither right nor wrong.
        Draw(At("Filled circle"), At("Filled circle") + new Vector3(0.6f, 0f, 0f), At("Filled circle")).Release();
        Assert.Empty(Lines);
        Assert.Equal((0, 0), (_done, _failed));
        Assert.False(Item("Filled circle").correctOutline!.ActiveSelf);
    }

    [Fact]
    public void A_stroke_to_the_partner_stays_green_and_marks_both_items_right()
    {
        Draw(At("Filled circle"), At("Outline circle")).Release();
        var line = Assert.Single(Lines);
        Assert.Equal(Board.correctColor, line.color);
        Assert.Equal(1, _done);
        Assert.True(Board.itemPairs[0].done);
        Assert.True(Item("Filled circle").correctOutline!.ActiveSelf && Item("Outline circle").correctOutline!.ActiveSelf);
        // One second is longer than the half second a wrong line lasts, so a line still there now
        // is one that is kept.
        _levels.Run.Seconds(1f);
        Assert.Single(Lines);
    }

    [Fact]
    public void A_stroke_to_a_wrong_item_shows_red_then_goes_after_half_a_second_with_both_outlines()
    {
        Draw(At("Filled circle"), At("Outline square")).Release();
        var line = Assert.Single(Lines);
        Assert.Equal(Board.incorrectColor, line.color);
        Assert.Equal(1, _failed);
        Assert.True(Item("Filled circle").incorrectOutline!.ActiveSelf && Item("Outline square").incorrectOutline!.ActiveSelf);
        // The two waits bracket the half second: the line is still there at 0.4 s and gone at 0.6
        // s, together with both outlines.
        _levels.Run.Seconds(0.4f);
        Assert.Single(Lines);
        _levels.Run.Seconds(0.2f);
        Assert.Empty(Lines);
        Assert.False(Item("Filled circle").incorrectOutline!.ActiveSelf || Item("Outline square").incorrectOutline!.ActiveSelf);
    }

    [Fact]
    public void A_stroke_let_go_off_the_board_is_judged_at_the_last_point_it_drew_on_the_board()
    {
        var partner = At("Outline circle");
        // The last point lies 3 units right of the partner, off the board. The stroke still ends
        // on the partner, because that is where it last drew on the board.
        Draw(At("Filled circle"), partner, partner + new Vector3(3f, 0f, 0f)).Release();
        Assert.Same(Item("Outline circle"), Board.LastEndItem);
        Assert.Equal(1, _done);
    }

    [Fact]
    public void A_press_off_the_board_draws_nothing_even_when_the_finger_slides_onto_it()
    {
        var off = At("Filled circle") + new Vector3(-3f, 0f, 0f);
        // The later points are a matching pair, so a stroke begun on sliding in would show up as a
        // line and a count.
        Draw(off, At("Filled circle"), At("Outline circle")).Release();
        Assert.Empty(Lines);
        Assert.Equal((0, 0), (_done, _failed));
    }

    [Fact]
    public void A_kept_line_keeps_its_green_while_the_next_stroke_is_drawn_red()
    {
        Draw(At("Filled circle"), At("Outline circle")).Release();
        var kept = Assert.Single(Lines);
        // The finger stays down here, so the second line is still being drawn when its colour is
        // read.
        Draw(At("Filled square"), At("Outline diamond"));
        var live = Assert.Single(Lines, l => l != kept);
        Assert.Equal(Board.incorrectColor, live.color);
        Assert.Equal(Board.correctColor, kept.color);
        Assert.Equal(Board.correctColor, kept.material.Color);
        // The lines must not share a material, or colouring the live line red would recolour the
        // kept one too.
        Assert.NotSame(kept.material, live.material);
        _finger.Release();
    }

    [Fact]
    public void Every_pair_joined_after_one_wrong_stroke_ends_the_level_once_and_the_next_scene_loads()
    {
        Draw(At("Filled triangle"), At("Outline diamond")).Release();
        // Waits past the half second, so the wrong line and its outlines are gone before the pairs
        // are joined.
        _levels.Run.Seconds(0.6f);
        foreach (var pair in Board.itemPairs) Draw(pair.item1!.Transform.Position, pair.item2!.Transform.Position).Release();
        Assert.Equal((4, 1), (_done, _failed));
        Assert.True(Board.isWin);
        // Repeats a stroke on a joined pair after the win; _ends staying at 1 shows that the end
        // is not reported again.
        Draw(At("Filled circle"), At("Outline circle")).Release();
        Assert.Equal(1, _ends);
        _levels.AssertMovesOnFrom("LineMatch");
    }

    [Fact]
    public void A_pair_missing_an_item_is_logged_and_left_out()
    {
        // Builds a separate set of levels from a text copy of the scene. The first replacement
        // gives the copy its own transition name, and the second empties one side of the pair with
        // index 3.
        using var levels = new PuzzleLevels(["LineMatch"], ("OnePairShort", File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/LineMatch.json"))
            .Replace("templates/linematch/transitions/LineMatch", "templates/linematch/transitions/OnePairShort")
            .Replace("\"item2\": {\"$ref\": \"outlinediamond\"}", "\"item2\": null")));
        levels.Enter("OnePairShort");
        Assert.True(levels.Run.Logged("pair 3 lacks an item and is left out"));
        // Of the four pairs only the one at index 3 is dropped, and the scene loads without
        // errors.
        Assert.Equal(3, levels.World.FindFirst<EmojiSortingController>()!.itemPairs.Count);
        Assert.Empty(levels.Run.Errors);
    }
}
