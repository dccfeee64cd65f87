/*
 * Checks the client's wait times and backend address as tables of inputs and expected results.
 * Each case calls one static method and compares what it returns, so no peer is contacted and
 * nothing waits.
 */
using Orvi.Platform.Core;

namespace Game.Tests.Backend;

public class BackendTimingTests
{
    /// <summary>
    /// Failures count from 1, so the wait is 2^(failures-1) seconds: 4 give 8, 5 give 16, and 6
    /// would give 32 but stays at 16. The int.MaxValue row fails if the doubling overflows before
    /// the cap applies.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 8)]
    [InlineData(5, 16)]
    [InlineData(6, 16)]
    [InlineData(40, 16)]
    [InlineData(int.MaxValue, 16)]
    public void Event_queue_back_off_doubles_up_to_16_seconds(int failures, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), BackendTiming.QueueBackOff(failures));

    /// <summary>
    /// Attempts count from 0, unlike the queue's failures: 0 gives 2^0 = 1, 5 give 32, and 7 would
    /// give 128 but stays at 64.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(int.MaxValue, 64)]
    public void Login_back_off_doubles_up_to_64_seconds(int attempts, int seconds) =>
        Assert.Equal(seconds, BackendTiming.LoginDelaySeconds(attempts));

    /// <summary>
    /// Only a remote host in Sandbox gets the prefix; loopback addresses stay as they are, so a
    /// local backend works in both modes.
    /// </summary>
    [Theory]
    [InlineData(EnvironmentMode.Live, "https://api.orvi.example/rpc", "https://api.orvi.example/rpc")]
    [InlineData(EnvironmentMode.Sandbox, "https://api.orvi.example/rpc", "https://sandbox-api.orvi.example/rpc")]
    [InlineData(EnvironmentMode.Sandbox, "http://127.0.0.1:8787/rpc", "http://127.0.0.1:8787/rpc")]
    [InlineData(EnvironmentMode.Sandbox, "http://localhost:8787/rpc", "http://localhost:8787/rpc")]
    public void Sandbox_endpoint_prefixes_the_host_name_of_a_remote_backend(EnvironmentMode environment, string live, string expected) =>
        Assert.Equal(new Uri(expected), RevuDevozidoClient.EndpointFor(environment, new Uri(live)));
}
