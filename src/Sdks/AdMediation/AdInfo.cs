namespace Sdks.AdMediation;

/// <summary>What the SDK tells about one ad: where it came from and what it paid.</summary>
/// <param name="Placement">the placement the show was given; absent when it was shown without one (and for banners).</param>
/// <param name="Revenue">in US dollars, for this impression.</param>
/// <param name="RevenuePrecision">"exact" for the desktop test ads.</param>
public sealed record AdInfo(
    string AdUnitIdentifier,
    AdUnitFormat Format,
    string NetworkName,
    string NetworkPlacement,
    string? Placement,
    string CreativeIdentifier,
    double Revenue,
    string RevenuePrecision);
