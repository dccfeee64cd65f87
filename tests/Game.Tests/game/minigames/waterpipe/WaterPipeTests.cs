/*
 * Turns water pipes by tapping them, both in the game's own scene and in a small generated stage
 * with two turnable pieces and an end piece. A tap changes a piece's formationCounter at once,
 * while its parent cell turns to the new angle over a second. The level is won when every turnable
 * piece stands in its correct formation. Enter must come first in each test, since it loads the
 * scene, subscribes to the level end and returns the controller.
 */
using System.Numerics;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Pipes;

/// <summary>The water pipe scene turned right with the finger, and a small stage of the test for the rules of one piece.</summary>
public class WaterPipeTests : IDisposable
{
    // Piece A steps back through four quarter turns, piece B has a turn speed of 0; the end piece sits above them.
    private static string Stage(int startA, int startB) => $$"""
        { "entities": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -6], "components": [ { "$type": "Camera" } ] },
          { "name": "Level", "components": [
              { "$type": "MinigameLevelController", "nextScene": { "$asset": "templates/waterpipe/transitions/Stage{{startA}}{{startB}}" } },
              { "$type": "LevelMechanicController" } ] },
          { "name": "Pipes", "components": [ { "$type": "WaterLevelController" } ], "children": [
            { "name": "Cell A", "position": [-1, 0, 0], "rotation": [0, 0, {{startA * 90}}], "children": [
              { "name": "A", "components": [ { "$type": "WaterPipe", "formationCounter": {{startA}}, "correctFormationIndex": 2, "turnSpeed": -1,
                  "formations": [ { "Rotation": [0, 0, 0] }, { "Rotation": [0, 0, 90] }, { "Rotation": [0, 0, 180] }, { "Rotation": [0, 0, 270] } ],
                  "correctMat": { "$asset": "templates/waterpipe/materials/Right" }, "wrongMat": { "$asset": "templates/waterpipe/materials/Wrong" } },
                { "$type": "BoxCollider", "size": [0.9, 0.9, 0.5] }, { "$type": "MeshRenderer", "primitive": "Cube" } ] } ] },
            { "name": "Cell B", "position": [1, 0, 0], "children": [
              { "name": "B", "components": [ { "$type": "WaterPipe", "formationCounter": {{startB}}, "correctFormationIndex": 1, "turnSpeed": 0,
                  "formations": [ { "Rotation": [0, 0, 0] }, { "Rotation": [0, 0, 90] } ] },
                { "$type": "BoxCollider", "size": [0.9, 0.9, 0.5] } ] } ] },
            { "name": "End", "position": [0, 1.5, 0], "components": [ { "$type": "WaterPipe", "isStartOrEnd": true }, { "$type": "BoxCollider" } ] } ] } ] }
        """;

    /// <summary>
    /// Stage(2, 1) starts both pieces at their correctFormationIndex, 2 for A and 1 for B, while
    /// Stage(0, 0) starts both wrong. The start values are also part of the transition's asset
    /// name, so each stage has its own.
    /// </summary>
    private readonly PuzzleLevels _levels = new(["WaterPipe"], ("Stage", Stage(0, 0)), ("SolvedStage", Stage(2, 1)));
    private int _ends;

    public void Dispose() => _levels.Dispose();

    private WaterLevelController Enter(string scene)
    {
        _levels.Enter(scene);
        // Subscribed after entering, because the instance belongs to the scene just loaded. Ends
        // raised during loading are therefore not counted.
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
        return _levels.World.FindFirst<WaterLevelController>()!;
    }

    private WaterPipe Piece(string name) => _levels.Named(name).GetComponent<WaterPipe>()!;

    /// <summary>
    /// Taps the window point over the piece and then runs some frames. Pass 0 or 1 to look at a
    /// turn that is still playing.
    /// </summary>
    private void Tap(WaterPipe piece, int framesAfter = 20)
    {
        var p = _levels.Window(piece.Transform.Position);
        _levels.Run.Tap(p.X, p.Y);
        _levels.Run.Frames(framesAfter);
    }

    /// <summary>
    /// The formations turn the parent cell and not the piece, so the angle is read there.
    /// </summary>
    private static float TurnZ(WaterPipe piece) => piece.Transform.Parent!.EulerAngles.Z;

    [Fact]
    public void Turning_each_red_piece_until_it_is_green_lets_the_water_through_and_the_next_scene_loads()
    {
        var controller = Enter("WaterPipe");
        var right = _levels.World.Content.Load<Material>("templates/waterpipe/materials/Right").Color;
        var pieces = _levels.World.FindAll<WaterPipe>().Where(p => !p.isStartOrEnd).ToList();
        Color Colour(WaterPipe p) => p.Entity.GetComponentInChildren<MeshRenderer>()!.Material.Color;
        Assert.Contains(pieces, p => Colour(p) != right);

        WaterPipe? last = null;
        // Picks the first piece that is still the wrong colour after each tap, so one piece is
        // turned until right before the next. The loop ends when none is left, and the limit of 40
        // taps stops it if a piece can never become right.
        for (int taps = 0; pieces.FirstOrDefault(p => Colour(p) != right) is { } red; taps++)
        {
            Assert.True(taps < 40, "the pipes connect within a few turns each");
            last = red;
            // Only one frame runs before isWon is checked, so after the winning tap the last turn
            // is caught midway. Other turns get 40 more frames.
            Tap(red, framesAfter: 1);
            if (!controller.isWon) _levels.Run.Frames(40);
        }

        Assert.False(_levels.Named("Hint").ActiveSelf, "the hint went at the first tap");
        Assert.True(controller.isWon);
        Assert.True(_levels.Named("Confetti").ActiveSelf);
        Assert.Equal(1, _ends);
        var turn = last!.formations[last.correctFormationIndex].Rotation.Z;
        // The win counts from the tap and does not wait for the turn to finish.
        Assert.NotEqual(turn, TurnZ(last), new Tolerance(0.5f));   // the last turn still plays

        var counters = pieces.Select(p => p.formationCounter).ToList();
        Tap(pieces[0], framesAfter: 30);
        Assert.Equal(counters, pieces.Select(p => p.formationCounter));   // taps after the win are ignored
        Assert.Equal(turn, TurnZ(last), new Tolerance(0.5f));
        _levels.AssertMovesOnFrom("WaterPipe");
    }

    [Fact]
    public void A_tap_steps_back_one_formation_in_one_second_and_wraps_from_the_first_to_the_last()
    {
        Enter("Stage");
        var a = Piece("A");
        Tap(a, framesAfter: 0);
        // Stepping back from 0 wraps to 3, the last of four formations.
        Assert.Equal(3, a.formationCounter);
        _levels.Run.Seconds(0.5f);
        // DeltaAngle gives the signed turn from 0, so an angle of 315 reads as -45. A turn the
        // long way round to 270 would read as positive at this point.
        Assert.InRange(Maths.DeltaAngle(0f, TurnZ(a)), -89f, -1f);   // a quarter turn back, not there yet
        _levels.Run.Seconds(0.55f);
        Assert.Equal(270f, TurnZ(a), new Tolerance(0.01f));

        // From 3 back to 2, which is the correct index of A.
        Tap(a);
        Assert.Equal(2, a.formationCounter);
        Assert.True(a.IsCorrect());
        Assert.Equal(0, _ends);   // piece B is still wrong
    }

    [Fact]
    public void A_turn_speed_of_zero_is_logged_and_the_piece_turns_forward_in_one_second()
    {
        Enter("Stage");
        Assert.True(_levels.Run.Logged("turnSpeed 0"));
        var b = Piece("B");
        // B goes from formation 0 to 1, so it ends at 90 degrees; the zero speed neither stops the
        // turn nor reverses it.
        Tap(b, framesAfter: 0);
        Assert.Equal(1, b.formationCounter);
        _levels.Run.Seconds(1.05f);
        Assert.Equal(90f, TurnZ(b), new Tolerance(0.01f));
    }

    [Fact]
    public void A_tap_on_an_end_piece_or_beside_the_pieces_turns_nothing()
    {
        Enter("Stage");
        var counters = new[] { Piece("A").formationCounter, Piece("B").formationCounter };
        Tap(Piece("End"));
        // This point lies below every collider: the pieces reach down to -0.45 and the end piece
        // sits higher.
        _levels.Tap(new Vector3(0, -2, 0));
        Assert.Equal(counters, new[] { Piece("A").formationCounter, Piece("B").formationCounter });
        Assert.Empty(_levels.Run.Errors);
    }

    [Fact]
    public void The_editor_switch_applies_the_current_formation_at_once_and_clears_itself()
    {
        Enter("Stage");
        var a = Piece("A");
        // Setting the counter alone turns nothing; the switch below applies it. One frame is
        // enough to reach 90 degrees, where a tap would take a second.
        a.formationCounter = 1;
        a.setFormation = true;
        _levels.Run.Frames(1);
        Assert.False(a.setFormation);
        Assert.Equal(90f, TurnZ(a), new Tolerance(0.01f));
    }

    [Fact]
    public void Pipes_that_start_connected_are_logged_and_a_turn_away_does_not_end_the_level()
    {
        Enter("SolvedStage");
        Assert.True(_levels.Run.Logged("every pipe starts in place"));
        // Moves A from 2 to 1, out of its correct formation, so the stage is no longer solved.
        Tap(Piece("A"));
        Assert.Equal(0, _ends);
    }
}
