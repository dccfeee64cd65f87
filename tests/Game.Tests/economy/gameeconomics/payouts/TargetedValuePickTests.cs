/*
 * Draws 10,000 times from a seeded pool and checks that the mean amount stays within five percent
 * of a low and a high target.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.GameEconomics;

namespace Game.Tests.Economy.GameEconomics.Payouts;

public sealed class TargetedValuePickTests
{
    [Theory]
    [InlineData(40)]
    [InlineData(120)]
    public void Over_many_draws_the_average_value_settles_near_the_target(int target)
    {
        using var fx = new EconomyFixture(seed: 77);
        string[] names = ["Ten", "Twenty", "Fifty", "Hundred", "TwoHundred"];
        int[] values = [10, 20, 50, 100, 200];
        // Each range is centred on its value, such as 48 to 52 for Fifty.
        for (var i = 0; i < names.Length; i++) fx.Payout(i + 1, names[i], values[i] - 2, values[i] + 2);
        fx.Pool("spin", PayoutDrawMode.TargetedValue, target, names);
        fx.Start();

        var drawn = Enumerable.Range(0, 10_000).SelectMany(_ => fx.Economy.DrawPayout("spin")).Sum(r => (long)r.amount);

        Assert.InRange(drawn / 10_000.0, target * 0.95, target * 1.05);
    }
}
