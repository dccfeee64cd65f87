namespace Game.Tests.Shell;

public class LevelSequenceTests
{
    private static LevelTransition To(params int[] next) => new() { nextLevels = [.. next] };

    // Entry i belongs to build index i + 1.
    private static readonly LevelTransition?[] Table = [To(2), To(3), To(4), To(6, 5), To(7), null, To(1)];

    [Theory]
    [InlineData(new[] { 1, 2, 3, 5 }, 4, 5)]      // 6 is not played, 5 is
    [InlineData(new[] { 1, 2, 3, 5 }, 2, 2)]      // already in the sequence: unchanged, whatever the table says
    [InlineData(new[] { 3, 9 }, 1, 3)]            // scans on past the request's own entry
    [InlineData(new[] { 1 }, 7, 1)]               // its own entry names a played level
    [InlineData(new[] { 2 }, 4, null)]            // nothing from the request's entry on: no hit
    [InlineData(new[] { 2, 3 }, 40, null)]        // past the table
    [InlineData(new[] { 1, 2 }, 0, 2)]            // a request for the base scene scans from the first entry
    public void Remap_bends_a_request_onto_the_sequence(int[] sequence, int request, int? expected) =>
        Assert.Equal(expected, LevelSequence.Remap(request, sequence, Table));

    [Theory]
    [InlineData(new[] { 0, 3, 3, 5 }, 6, new[] { 3, 3, 5 })]     // the base scene is never a level
    [InlineData(new[] { 2, 5, 60 }, 6, new[] { 2, 5 })]          // past the build list
    [InlineData(new int[0], 4, new[] { 1, 2, 3 })]               // empty: every level of the build
    [InlineData(new[] { 0, 70 }, 3, new[] { 1, 2 })]             // nothing playable left: every level
    [InlineData(new int[0], 1, new int[0])]                      // a build without levels has nothing to play
    public void Playable_keeps_only_level_scenes_of_the_build(int[] sequence, int buildCount, int[] expected) =>
        Assert.Equal(expected, LevelSequence.Playable(sequence, buildCount));
}
