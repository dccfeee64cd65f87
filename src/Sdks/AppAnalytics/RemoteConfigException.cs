namespace Sdks.AppAnalytics;

/// <summary>A fetch or an activation that failed; the task of the call ends faulted with it.</summary>
public sealed class RemoteConfigException(string message, Exception? inner = null) : Exception(message, inner);
