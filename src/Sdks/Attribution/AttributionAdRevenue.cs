namespace Sdks.Attribution;

/// <summary>The revenue of one paid ad impression, as the ad-mediation SDK that served it reported it.</summary>
/// <param name="Source">which mediation SDK reported it: <see cref="SourceAdMediation"/> for ours.</param>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency, string? Network, string? AdUnit, string? Placement)
{
    /// <summary>The source name the service gives the game's ad-mediation SDK.</summary>
    public const string SourceAdMediation = "varo_mediation";
}
