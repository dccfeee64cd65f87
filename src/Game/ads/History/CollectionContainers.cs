/*
 * Gives each kind of history its own type, so the compiler keeps them apart; the base creates an
 * empty collection with the container and never replaces it.
 */
using Orvi.Common.Interfaces;

namespace Orvi.Common.Classes.ML;

public abstract class BaseCollectionContainer : ICollectionContainer
{
    public Collection Collection { get; } = new();
}

public sealed class SessionCollectionContainer : BaseCollectionContainer;

public sealed class LevelCollectionContainer : BaseCollectionContainer;

public sealed class RewardedAdCollectionContainer : BaseCollectionContainer;

public sealed class InterstitialAdCollectionContainer : BaseCollectionContainer;

public sealed class BannerAdCollectionContainer : BaseCollectionContainer;
