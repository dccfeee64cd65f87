namespace Sdks.Attribution;

/// <summary>The request-signing secret of the app's account: an id and four 32-bit parts.</summary>
public readonly record struct AttributionAppSecret(long Id, long Info1, long Info2, long Info3, long Info4);
