/*
 * Checks that GetRandomItems draws distinct elements, returns the whole list when asked for more
 * than it holds, and leaves the source list unchanged.
 */
using Game.Tests.Kit;
using Game.Tests.Shell;
using Gatewatch.FlightDirection;

namespace Game.Tests.Minigames.Gate;

public class ExtensionMethodsTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 5)]   // more than the list holds: all of them
    [InlineData(0, 0)]
    public void GetRandomItems_picks_distinct_elements_and_leaves_the_list(int number, int expected)
    {
        using var content = new TempContent().Build("scenes/Base").File("scenes/Base", "{\"entities\": []}");
        using var shell = new ShellWorld(content.Root);
        List<int> list = [1, 2, 3, 4, 5];
        var picked = list.GetRandomItems(number);
        Assert.Equal(expected, picked.Count);
        // Comparing values is enough here because the list holds no value twice.
        Assert.Equal(picked.Count, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, list));
        Assert.Equal([1, 2, 3, 4, 5], list);
    }
}
