namespace Orvi.Common.Interfaces;

/// <summary>The remote-configuration module: typed remote values by key with asset defaults.</summary>
public interface IABTestingManager : IModule, IConfigurable<IABTestingSettings>;

/// <summary>Settings of the remote-configuration module.</summary>
public interface IABTestingSettings;
