namespace Orvi.Common.Interfaces;

/// <summary>The consent module: consent requested and applied.</summary>
public interface IConsentManager : IModule, IConfigurable<IConsentSettings>;

/// <summary>Settings of the consent module: only its initialization step.</summary>
public interface IConsentSettings;
