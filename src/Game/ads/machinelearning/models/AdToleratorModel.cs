namespace Orvi.Modules.ML.Models;

/// <summary>
/// The ad-tolerator segment: players who keep playing through interstitials. The interstitial rules choose their
/// remote override set by its verdict.
/// </summary>
public class AdToleratorModel
{
    /// <summary>
    /// The player's verdict. Without the player features nobody is in the segment, which is also the verdict of the
    /// all-zero model configuration served before a login.
    /// </summary>
    public virtual bool IsAdTolerator => false;
}
