namespace Sdks.AdMediation;

/// <summary>What the SDK reports when it has initialised.</summary>
public sealed record SdkConfiguration(string CountryCode, ConsentDialogState ConsentDialogState);
