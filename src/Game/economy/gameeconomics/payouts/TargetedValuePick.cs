using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;
using static Orvi.Modules.GameEconomics.GameEconomicsManager;

namespace Orvi.Modules.GameEconomics;

/// <summary>
/// The targeted-value choice: the target moves away from the pool's set value by as much as the average so far
/// missed it, and the items whose expected value lies nearest the target get by far the largest weights (growing with
/// the fourth power of their rank), so the average is pulled towards the set value.
/// </summary>
internal static class TargetedValuePick
{
    /// <summary>The name of the item to draw; null (with an error line) when the pool has no known item.</summary>
    public static string? Choose(PayoutSpecification spec, DrawEntry entry, Func<string, PayoutContentItem?> itemByName, IRandomSource random)
    {
        var target = unchecked(spec.DrawModeValue + entry.totalDrawCount * (spec.DrawModeValue - entry.GetAverageValue()));
        var ranked = new List<PayoutValueDistanceEntry>(spec.IncludedPayoutItems.Count);
        foreach (var name in spec.IncludedPayoutItems)
        {
            if (itemByName(name) is { } item) ranked.Add(new PayoutValueDistanceEntry(Math.Abs((long)item.GetExpectedValue() - target), name));
            else Log.Error($"[ECONOMY] There is no payout item \"{name}\" in payout \"{spec.PayoutContext}\"; it is left out of the draw.");
        }
        if (ranked.Count == 0)
        {
            Log.Error($"[ECONOMY] Payout \"{spec.PayoutContext}\" includes no known payout item, so the slot gives nothing.");
            return null;
        }

        // Farthest first; items equally far keep their pool order.
        ranked = ranked.OrderByDescending(pair => pair.distance).ToList();
        var nearest = ranked[^1].distance;
        var weights = new long[ranked.Count];
        long sum = 0;
        for (var k = 0; k < ranked.Count; k++)
        {
            var fourthPower = (long)MathF.Ceiling((float)k * k * k * k);
            weights[k] = fourthPower / Math.Max(1, Math.Abs(ranked[k].distance - nearest));
            sum += weights[k];
        }
        // The farthest item always weighs 0, so a pool of one item has nothing to pick by: that item is the nearest.
        if (sum == 0) return ranked[^1].payoutContext;

        var pick = random.Range(0L, sum);
        for (var k = 0; k < weights.Length; k++)
        {
            if (pick < weights[k]) return ranked[k].payoutContext;
            pick -= weights[k];
        }
        return ranked[^1].payoutContext;
    }
}
