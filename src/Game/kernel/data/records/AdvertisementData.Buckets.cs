namespace Orvi.Common.Data.Models;

public sealed partial class AdvertisementData
{
    /// <summary>The stored price of a format that has none.</summary>
    public const int NoPrice = -1;

    private static readonly float[] CtrBuckets = [0f, 0.02f, 0.05f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f];

    /// <summary>
    /// The price of one impression in coarse steps: banners in 25 units of 1/100000, full-screen formats in
    /// 5 units of 1/1000, rounded half to even. Only an exact zero means no price.
    /// </summary>
    internal static int PriceBucket(AdType type, double price)
    {
        if (Math.Abs(price) < double.Epsilon) return NoPrice;
        return type == AdType.BannerAd
            ? (int)Math.Max(0, Math.Round(price * 4000, MidpointRounding.ToEven)) * 25
            : (int)Math.Max(0, Math.Round(price * 200, MidpointRounding.ToEven)) * 5;
    }

    /// <summary>The click-through ratio rounded down to the nearest bucket; 0 before anything was seen.</summary>
    internal static float CtrBucket(int clicked, int seen)
    {
        if (seen == 0) return 0f;
        var ratio = (float)clicked / seen;
        for (var i = 0; i < CtrBuckets.Length - 1; i++)
        {
            if (ratio < CtrBuckets[i + 1]) return CtrBuckets[i];
        }
        return CtrBuckets[^1];
    }
}
