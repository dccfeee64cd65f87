namespace OrviExternals.OrviGameEconomics;

/// <summary>The economy kit's controller as its screens and widgets see it.</summary>
public interface IGameEconomicsController
{
    event TotalCoinsChanged TotalCoinsChanged;

    event Action InitCompleted;

    bool IsInitCompleted();

    bool DevelopmentMode { get; }

    IGameEconomicsScreen? ActiveScreen { get; }

    IOrviRetryScreen? OrviRetryScreen { get; }

    IOrviResultScreen? OrviResultScreen { get; }

    IOrviShopScreen? OrviShopScreen { get; }

    IOrviRateUsPopup? OrviRateUsPopup { get; }
}
