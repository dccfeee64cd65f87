/*
 * Checks that Shuffle returns the same list object with the same elements in it, and that an empty
 * list passes through.
 */
using OrviMiniGames.Scripts;

namespace Game.Tests.Minigames.Cable;

public class ExtentionsTests
{
    [Fact]
    public void Shuffle_reorders_in_place_keeping_every_element_and_reaches_every_order()
    {
        var orders = new HashSet<string>();
        // A fair shuffle misses one of the 6 orders in 300 tries with a chance near 6 × (5/6)^300,
        // practically zero.
        for (int i = 0; i < 300; i++)
        {
            List<int> list = [1, 2, 3];
            Assert.Same(list, list.Shuffle());
            Assert.Equal([1, 2, 3], list.Order());
            orders.Add(string.Join(",", list));
        }
        Assert.Equal(6, orders.Count);
        Assert.Empty(new List<int>().Shuffle());
    }
}
