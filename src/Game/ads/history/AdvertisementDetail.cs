namespace Orvi.Common.Classes.ML;

/// <summary>One ad's lifecycle stamps (-1 for never) and whether it was clicked.</summary>
public sealed class AdvertisementDetail() : MLDataDetail(DefaultDetailTag)
{
    public const string DefaultDetailTag = "orvi-advertisement-detail";

    public long _triggeredAt = -1;
    public long _loadSuccessAt = -1;
    public bool _clicked;
}
