/*
 * Plays the cable scene from start to end with finger drags alone, each plug to the socket of its
 * colour with ten frames between, and checks that the level then moves on to the next.
 */
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Cable;

public class CableConnectPlayedTests : IDisposable
{
    private readonly PuzzleLevels _levels = new("CableConnect");

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void Each_plug_dragged_to_the_socket_of_its_colour_plugs_in_and_the_level_ends()
    {
        var board = new CableBoard(_levels, "CableConnect");
        foreach (var colour in new[] { "Yellow", "Green", "Blue", "Red" })
        {
            var rope = board.Rope(colour);
            board.Plug(rope, board.Socket(colour));
            Assert.True(rope.Connected, $"the {colour} plug is in");
            board.Run.Frames(10);
        }

        _levels.AssertMovesOnFrom("CableConnect");
    }
}
