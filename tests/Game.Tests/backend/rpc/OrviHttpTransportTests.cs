/*
 * Checks the HTTP side of the client against the peer: the headers of a post, the clean-up after a
 * failed one, and the reading of answers that are cut short. Each test scripts the peer where
 * needed, calls through TolvoConnection, then looks at the exception or at the requests the peer
 * recorded.
 */
using Game.Tests.Backend.Support;
using Thrift;
using Thrift.Transport;

namespace Game.Tests.Backend;

public class OrviHttpTransportTests(BackendPeerFixture fixture) : PeerTestBase(fixture)
{
    [PeerFact]
    public async Task Each_call_is_one_thrift_post_that_accepts_compressed_answers()
    {
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        await client.isConsentNeededAsync();

        var headers = Assert.Single(await Peer.RequestsAsync()).Headers;
        Assert.Equal("application/x-thrift", headers["content-type"]);
        Assert.Equal("application/x-thrift", headers["accept"]);
        // The encodings are sorted before the comparison, so their order in the header is free.
        Assert.Equal(["deflate", "gzip"], headers["accept-encoding"].Split(',', StringSplitOptions.TrimEntries).Order());
        Assert.False(string.IsNullOrEmpty(headers["user-agent"]));
    }

    public static TheoryData<string> FailedPosts => ["status 500", "dropped connection"];

    [PeerTheory]
    [MemberData(nameof(FailedPosts))]
    public async Task A_failed_post_fails_the_call_and_the_next_request_starts_empty(string failure)
    {
        await Peer.ScriptAsync("login", failure == "status 500" ? new { httpStatus = 500 } : new { drop = true });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        using (var log = new ConsoleCapture())
        {
            var error = await Assert.ThrowsAsync<TTransportException>(() => client.loginAsync(Samples.Login()));
            Assert.StartsWith("Couldn't connect to server: ", error.Message);
            Assert.StartsWith("[WX] ", log.Text);
        }

        Assert.True(await client.isConsentNeededAsync());
        // The last recorded request must hold the new call alone. Bytes left over from the failed
        // login would show up as another method name or as trailing bytes.
        var next = (await Peer.RequestsAsync())[^1];
        Assert.Equal("isConsentNeeded", next.Method);
        Assert.Equal(0, next.TrailingBytes);
    }

    /// <summary>
    /// The header opens with a 4-byte version and a 4-byte name length, so 3 bytes end within the
    /// version, and 12 bytes hold only 4 of the 15 letters of isConsentNeeded.
    /// </summary>
    [PeerTheory]
    [InlineData(3)] // inside the version word
    [InlineData(12)] // inside the method name
    public async Task A_body_that_ends_early_fails_with_no_more_data(int kept)
    {
        await Peer.ScriptAsync("isConsentNeeded", new { truncate = kept });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        var error = await Assert.ThrowsAsync<TTransportException>(() => client.isConsentNeededAsync());

        Assert.Equal("No more data available", error.Message);
    }

    [PeerFact]
    public async Task The_message_size_budget_starts_afresh_with_every_answer()
    {
        // Each cut answer is read part-way, never to its end; a budget carried over would run out.
        await Peer.ScriptAsync("isConsentNeeded", Enumerable.Repeat<object>(new { truncate = 20 }, 5).ToArray());
        using var client = TolvoConnection.Open(Peer.RpcUrl, new TConfiguration { MaxMessageSize = 64 });
        for (var i = 0; i < 5; i++)
        {
            await Assert.ThrowsAsync<TTransportException>(() => client.isConsentNeededAsync());
        }

        Assert.True(await client.isConsentNeededAsync());
    }
}
