/*
 * Tests the cable game through a CableBoard, which turns plugs and sockets into finger drags. The
 * constructor enters the game's own scene and counts level ends for each test. Tests that need
 * other level data dispose those levels, edit the scene's JSON and enter the copy under a new
 * name, replacing both fields. The rest check when a plug snaps in, when another may be selected
 * and what the last connection sets off.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Game.Tests.Minigames.DragDrop;
using OrviMiniGames.Scripts;

namespace Game.Tests.Minigames.Cable;

/// <summary>The rules of the cable game on the game's scene (and on a copy of it with other level data).</summary>
public class CableConnectTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it. They must dispose the old levels first, as
    /// Dispose reaches just the one held at the end.
    /// </summary>
    private PuzzleLevels _levels = new("CableConnect");
    private CableBoard _board;
    /// <summary>
    /// Counts ends on the controller of the scene entered by the constructor; a board built later
    /// in a test is not subscribed.
    /// </summary>
    private int _ends;

    public CableConnectTests()
    {
        _board = new CableBoard(_levels, "CableConnect");
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
    }

    public void Dispose() => _levels.Dispose();

    private CableConnectController Controller => _board.Controller;

    /// <summary>
    /// The plug connects while the finger is still down, which also opens selection again and
    /// disables its dragging.
    /// </summary>
    [Fact]
    public void A_plug_dragged_over_its_own_free_socket_snaps_in_without_a_release()
    {
        var red = _board.Rope("Red");
        var socket = _board.Socket("Red");
        _board.Press(red);
        Assert.False(Controller.CanSelectRope);
        Assert.False(_levels.World.FindEntity("Hint")?.ActiveSelf ?? false);
        _board.MoveEndTo(red, socket.AttachmentPoint.Position);

        Assert.True(red.Connected);
        Assert.Same(socket, red.ConnectedPart);
        Assert.Same(red, socket.ConnectedRope);
        Assert.False(red.RopeDraggable!.Enabled);
        Assert.True(Controller.CanSelectRope);
        Assert.True(Vector3.Distance(socket.AttachmentPoint.Position, red.DefaultControlPoint!.Position) < 1e-4f);
        // The rope's points follow its plug as frames run, so the last point is compared after two
        // of them.
        _board.Run.Frames(2);
        Assert.Equal(red.DefaultControlPoint.Position, red.Rope!.Positions[^1]);
        // Letting go after the snap must not count the connection a second time.
        _board.Release();
        Assert.Equal(1, Controller.SuccessfulConnectionCount);
    }

    /// <summary>
    /// The red plug fills its socket first, so the green one is carried to a place with nothing
    /// free. Selection opens at the release itself, before the glide back has finished.
    /// </summary>
    [Fact]
    public void A_plug_over_only_occupied_sockets_stays_loose_and_let_go_it_glides_back_and_selection_opens()
    {
        var red = _board.Rope("Red");
        _board.Plug(red, _board.Socket("Red"));
        var green = _board.Rope("Green");
        var hanging = green.DefaultControlPoint!.Position;

        _board.Press(green);
        _board.MoveEndTo(green, _board.Socket("Red").AttachmentPoint.Position);
        _board.Run.Frames(5);
        Assert.False(green.Connected);
        Assert.True(red.Connected);
        Assert.False(Controller.CanSelectRope);
        _board.Release();
        Assert.True(Controller.CanSelectRope);
        _board.Run.Seconds(0.4f);
        Assert.True(Vector3.Distance(hanging, green.DefaultControlPoint.Position) < 1e-3f, "back where it hung");
    }

    /// <summary>
    /// The sockets are set 0.9 apart, with the plug between them and above. It is about 0.80 from
    /// the green socket and 0.91 from its own, so the green one is nearest and the connection is
    /// refused, although its own is in reach.
    /// </summary>
    [Fact]
    public void A_plug_whose_nearest_socket_is_another_rope_s_stays_loose_even_with_its_own_socket_in_its_box()
    {
        var red = _board.Rope("Red");
        var own = _board.Socket("Red");
        var other = _board.Socket("Green");
        own.Transform.Position = other.Transform.Position + new Vector3(0.9f, 0, 0);
        var between = other.Transform.Position + new Vector3(0.35f, 0.72f, 0);
        red.DefaultControlPoint!.Position = between;
        _board.Run.Frames(2);

        // Repeats the box query to prove that both sockets are in reach; otherwise the plug could
        // stay loose just because nothing was found.
        var inBox = _board.World.GetSystem<PhysicsSystem>().OverlapBox(between, red.Transform.LocalScale * 0.25f, Quaternion.Identity)
            .Select(c => c.Entity.GetComponent<ConnectionPartBehaviour>()).Where(s => s != null).ToList();
        Assert.Contains(own, inBox);
        Assert.Contains(other, inBox);
        Assert.False(red.Connected);
        Assert.False(Controller.CheckRopeConnections(red));
    }

    [Fact]
    public void A_plugged_rope_is_left_alone_while_another_plug_is_carried_even_with_a_free_socket_beside_it()
    {
        var red = _board.Rope("Red");
        _board.Plug(red, _board.Socket("Red"));
        // a free socket right next to the plugged one, inside the plugged plug's box
        _board.Socket("Yellow").Transform.Position = _board.Socket("Red").Transform.Position + new Vector3(0.3f, 0, 0);

        _board.Press(_board.Rope("Blue"));
        // The blue plug is held for these frames. If the plugged red rope were still checked
        // against sockets, the free one 0.3 away could raise the count above 1.
        _board.Run.Frames(20);

        Assert.False(Controller.CanSelectRope);
        Assert.Equal(1, Controller.SuccessfulConnectionCount);
        Assert.True(red.Connected);
    }

    [Fact]
    public void A_press_on_a_plug_that_was_not_selected_does_not_move_it()
    {
        var blue = _board.Rope("Blue");
        // Selecting red directly, without a finger, closes selection while blue stays where it
        // hangs.
        Controller.OnRopeSelected(_board.Rope("Red"));   // selection is closed
        var hanging = blue.DefaultControlPoint!.Position;
        _board.Press(blue);
        _board.MoveEndTo(blue, Vector3.Zero);
        _board.Release();

        Assert.Equal(hanging, blue.DefaultControlPoint.Position);
        Assert.False(blue.RopeDraggable!.IsSelected);
    }

    /// <summary>
    /// Three connections must not end the level; the fourth does, at once and without a frame in
    /// between. The further frames at the end show that the end is not raised again.
    /// </summary>
    [Fact]
    public void The_last_connection_plays_the_confetti_disables_every_plug_and_ends_the_level_once()
    {
        var completed = new List<int>();
        CableConnectController.LevelCompleted += completed.Add;
        foreach (var colour in new[] { "Red", "Blue", "Green" }) _board.Plug(_board.Rope(colour), _board.Socket(colour));
        Assert.Equal(0, _ends);
        Assert.Equal(3, Controller.SuccessfulConnectionCount);

        _board.Plug(_board.Rope("Yellow"), _board.Socket("Yellow"));
        Assert.Equal(1, _ends);
        // The event carries the id of the level played, 0 here.
        Assert.Equal([0], completed);
        Assert.False(Controller.CanSelectRope);
        Assert.All(Controller.LevelRopes, r => Assert.False(r.RopeDraggable!.Enabled));
        Assert.True(_levels.World.FindEntity("Confetti")!.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(_levels.World.FindEntity("Confetti Red")!.GetComponent<ParticleSystem>()!.IsPlaying);
        _board.Run.Frames(5);
        Assert.Equal(1, _ends);
    }

    /// <summary>
    /// With two level datas, id 3 plays 3 % 2 = 1 and id 4 plays 4 % 2 = 0. The static id itself is
    /// overwritten with the result.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void The_level_played_is_the_static_level_id_modulo_the_level_datas(int levelId, int played)
    {
        _levels.Dispose();
        var scene = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/CableConnect.json")))!;
        var controller = scene["entities"]!.AsArray().Single(e => (string?)e!["name"] == "Level")!["components"]!.AsArray()
            .Single(c => (string?)c!["$type"] == nameof(CableConnectController))!;
        var ropes = controller["_levelDatas"]![0]!["RopeDatas"]!.AsArray();
        // A JSON node can have one parent, so the ropes are cloned before they go into new arrays;
        // adding them directly would throw.
        var first = new JsonArray(ropes[0]!.DeepClone(), ropes[1]!.DeepClone());
        var second = new JsonArray(ropes[2]!.DeepClone(), ropes[3]!.DeepClone());
        controller["_levelDatas"] = new JsonArray(new JsonObject { ["RopeDatas"] = first }, new JsonObject { ["RopeDatas"] = second });
        _levels = new PuzzleLevels([], ("TwoLevels", scene.ToJsonString()));
        // Must be set before the board is built, because its constructor enters the scene and the
        // level is picked there.
        CableConnectController.LevelId = levelId;
        _board = new CableBoard(_levels, "TwoLevels");

        Assert.Equal(played, CableConnectController.LevelId);
        string[] expected = played == 0 ? ["Red rope", "Blue rope"] : ["Green rope", "Yellow rope"];
        Assert.Equal(expected, _board.Controller.LevelRopes.Select(r => r.Entity.Name));
        // The ropes of the level not played are switched off, so the search has to include
        // inactive ones.
        Assert.All(_levels.World.FindAll<RopeBehaviour>(includeInactive: true),
            r => Assert.Equal(expected.Contains(r.Entity.Name), r.Entity.ActiveSelf));
    }

    /// <summary>
    /// With an empty list there is no count to take the id modulo of, so this case needs its own
    /// way out: a warning, no ropes, and a tap that raises no error.
    /// </summary>
    [Fact]
    public void Without_level_data_the_board_warns_and_nothing_breaks()
    {
        _levels.Dispose();
        var scene = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/CableConnect.json")))!;
        scene["entities"]!.AsArray().Single(e => (string?)e!["name"] == "Level")!["components"]!.AsArray()
            .Single(c => (string?)c!["$type"] == nameof(CableConnectController))!["_levelDatas"] = new JsonArray();
        _levels = new PuzzleLevels([], ("NoLevels", scene.ToJsonString()));
        _board = new CableBoard(_levels, "NoLevels");
        _board.Run.Tap(100, 500);
        _board.Run.Frames(5);

        Assert.True(_board.Run.Logged("no level data 0 of 0"));
        Assert.Empty(_board.Controller.LevelRopes);
        Assert.Empty(_board.Run.Errors);
    }

    [Fact]
    public void A_rope_without_a_socket_is_left_out_with_a_warning_and_the_others_still_complete_the_level()
    {
        _levels.Dispose();
        // Edits the scene as text, so the match depends on the exact spacing in the file. Replace
        // returns the text unchanged when nothing matches, which the next assertion is there to
        // catch.
        var scene = File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/CableConnect.json"))
            .Replace("\"ConnectionPartBehaviour\": {\"$ref\": \"socketYellow\"}", "\"ConnectionPartBehaviour\": null", StringComparison.Ordinal);
        Assert.Contains("\"ConnectionPartBehaviour\": null", scene);
        _levels = new PuzzleLevels([], ("NoYellowSocket", scene));
        _board = new CableBoard(_levels, "NoYellowSocket");

        Assert.True(_board.Run.Logged("has no socket"));
        Assert.Equal(3, _board.Controller.LevelRopes.Count);
        // Three connections are enough, so the level is complete when the ropes kept are plugged
        // in, not when all four of the level data are.
        foreach (var colour in new[] { "Red", "Blue", "Green" }) _board.Plug(_board.Rope(colour), _board.Socket(colour));
        _levels.AssertMovesOnFrom("NoYellowSocket");
    }
}
