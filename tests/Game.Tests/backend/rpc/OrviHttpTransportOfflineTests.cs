/*
 * Checks the transport's state before a first request, without a peer: reading fails because there
 * is no answer yet, and opening only looks at the token.
 */
using Orvi.Platform.Core.Utilities;
using Thrift.Transport;

namespace Game.Tests.Backend;

/// <summary>What the transport does before it has talked to anyone: nothing listens on the discard port it is given.</summary>
public class OrviHttpTransportOfflineTests
{
    private static readonly Uri Nowhere = new("http://127.0.0.1:9/rpc");

    [Fact]
    public async Task Reading_before_any_request_fails()
    {
        using var transport = new OrviHttpTransport(Nowhere);

        // The async lambda awaits ReadAsync so that its failure reaches the assertion through a
        // Task.
        var error = await Assert.ThrowsAsync<TTransportException>(async () => await transport.ReadAsync(new byte[4], 0, 4, default));

        Assert.Equal("No request has been sent", error.Message);
    }

    [Fact]
    public async Task Opening_sends_nothing_and_only_refuses_a_cancelled_token()
    {
        using var transport = new OrviHttpTransport(Nowhere);

        // This completes although nothing listens at the address, so a successful open says
        // nothing about whether the backend can be reached.
        await transport.OpenAsync(CancellationToken.None);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => transport.OpenAsync(new CancellationToken(canceled: true)));
        Assert.True(transport.IsOpen);
    }
}
