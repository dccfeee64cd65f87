namespace Orvi.Platform;

/// <summary>The last advertising-identifier answer; the id is never logged.</summary>
public class AdvertisingInfo
{
    public string IDFA = "";
    public bool IsLimitAdTrackingEnabled;

    public override string ToString() => $"AdvertisingInfo(IsLimitAdTrackingEnabled: {IsLimitAdTrackingEnabled})";
}
