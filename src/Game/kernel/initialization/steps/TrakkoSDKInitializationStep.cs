namespace Orvi.Common.Initialization;

/// <summary>The attribution SDK's step: it finishes as soon as its dependencies (consent) have.</summary>
public class TrakkoSDKInitializationStep : SDKInitializationStep;
