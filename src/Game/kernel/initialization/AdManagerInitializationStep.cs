namespace Orvi.Common.Initialization;

/// <summary>The ad module's step. It also names the mediation SDK's step, on which the ad provider adapter waits.</summary>
public class AdManagerInitializationStep : SDKInitializationStep
{
    [Serialized] private SDKInitializationStep? _providerInitStep = null;

    public SDKInitializationStep? ProviderInitStep => _providerInitStep;
}
