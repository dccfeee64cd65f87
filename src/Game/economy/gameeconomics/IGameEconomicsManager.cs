namespace Orvi.Common.Interfaces;

/// <summary>The economy module: payout draws, shop offers and purchases.</summary>
public interface IGameEconomicsManager : IModule, IConfigurable<IGameEconomicsSettings>;

/// <summary>Settings of the economy module.</summary>
public interface IGameEconomicsSettings;
