namespace Game.Tests.Backend.Support;

/// <summary>A test against the backend peer: skipped, with the reason, where its tools are missing; required when CI=true.</summary>
public sealed class PeerFactAttribute : FactAttribute
{
    public PeerFactAttribute()
    {
        Skip = PeerRequirement.SkipReason;
    }
}

/// <summary>A table of cases against the backend peer; skipped like <see cref="PeerFactAttribute"/>.</summary>
public sealed class PeerTheoryAttribute : TheoryAttribute
{
    public PeerTheoryAttribute()
    {
        Skip = PeerRequirement.SkipReason;
    }
}

internal static class PeerRequirement
{
    public static string? SkipReason =>
        BackendPeer.UnavailableReason is { } reason && Environment.GetEnvironmentVariable("CI") != "true"
            ? "Backend peer unavailable: " + reason
            : null;
}
