namespace Sdks.Attribution;

/// <summary>What the service attributes the install to, with the device id it gave the install.</summary>
/// <param name="DeviceId">the service's id of this install; never logged, masked in the records.</param>
public sealed record AttributionRecord(string DeviceId, string Network);
