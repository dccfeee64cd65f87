namespace Orvi.Common.Interfaces;

/// <summary>The channels of the ad module's provider events.</summary>
public enum AdProviderEventType
{
    /// <summary>The attribution adaptor's device id, as a one-element array.</summary>
    OnTrakkoUserIDReadyToSet = 0,
}
