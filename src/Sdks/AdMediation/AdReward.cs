namespace Sdks.AdMediation;

/// <summary>The reward of a rewarded ad watched to its end.</summary>
/// <param name="IsValid">whether the SDK vouches for it (always, on the desktop).</param>
public sealed record AdReward(string Label, int Amount, bool IsValid);
