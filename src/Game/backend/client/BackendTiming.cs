namespace Orvi.Platform.Core;

/// <summary>
/// The clocks of the backend client. Every wait of the client core (its 100 ms polls, the event queue's
/// back-off, the requests' time-outs) runs on <see cref="Clock"/>, which also gives the device's UTC time, so a
/// test scales all of them with one clock. The facade's login back-off is counted in frames of real time, one
/// back-off second being <see cref="LoginDelayUnitSeconds"/> long.
/// </summary>
public sealed record BackendTiming
{
    public static readonly BackendTiming Default = new();

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public float LoginDelayUnitSeconds { get; init; } = 1f;

    /// <summary>How long the quit waits, in real time, for the answer to a batch being sent.</summary>
    public TimeSpan BatchInFlightWaitAtQuit { get; init; } = TimeSpan.FromSeconds(2);

    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>The event queue waits 1, 2, 4, 8 and then 16 s after consecutive failures.</summary>
    public static TimeSpan QueueBackOff(int consecutiveFailures) =>
        TimeSpan.FromSeconds(1 << Math.Clamp(consecutiveFailures - 1, 0, 4));

    /// <summary>Logins wait 2 to the power of the attempts since the last success, at most 64 s.</summary>
    public static int LoginDelaySeconds(int loginAttempts) => 1 << Math.Clamp(loginAttempts, 0, 6);
}
