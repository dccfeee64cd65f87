/*
 * Draws many times from the random helpers and compares the set of values seen with the set
 * expected. A ShellWorld on a minimal base scene is alive during the draws.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell;

public class RandomHelperTests
{
    /// <summary>
    /// The upper bound is exclusive: 0 to 4 yields 0, 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 2, new[] { 0, 1, 3 })]
    [InlineData(0, 4, 0, new[] { 1, 2, 3 })]
    [InlineData(0, 4, 4, new[] { 0, 1, 2, 3 })]   // outside the range: every value stays possible
    [InlineData(2, 5, -1, new[] { 2, 3, 4 })]
    public void RandomRangeWithout_never_draws_the_exclusion_and_reaches_every_other_value(int min, int max, int exclusion, int[] expected)
    {
        using var content = new TempContent().Build("scenes/Base").File("scenes/Base", "{\"entities\": []}");
        using var shell = new ShellWorld(content.Root);
        var seen = new SortedSet<int>();
        // With even odds over four values, the chance that 400 draws miss one is negligible, so
        // the exact set can be asserted.
        for (int i = 0; i < 400; i++) seen.Add(Extensions.RandomRangeWithout(min, max, exclusion));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void GetRandom_reaches_every_element_and_gives_the_default_from_an_empty_list()
    {
        using var content = new TempContent().Build("scenes/Base").File("scenes/Base", "{\"entities\": []}");
        using var shell = new ShellWorld(content.Root);
        string[] words = ["Great!", "Nice!", "Wow!"];
        var seen = Enumerable.Range(0, 200).Select(_ => words.GetRandom()).ToHashSet();
        Assert.Equal(3, seen.Count);
        // An empty list gives the element type's default: null for strings, 0 for integers.
        Assert.Null(Array.Empty<string>().GetRandom());
        Assert.Equal(0, Array.Empty<int>().GetRandom());
        Assert.False(Extensions.RandomBool(0f));
    }
}
