/*
 * Scripts the peer to give a bad answer, makes one call through a real client and checks the
 * exception, often followed by a second call on the same client. That second call shows that the
 * connection still works, because a script entry serves one call and the peer then answers
 * normally. Transport failures surface as TTransportException with the detail in the console log,
 * while a wrong message type surfaces as TApplicationException.
 */
using Game.Tests.Backend.Support;
using Orvi.Platform.Core.Utilities;
using Thrift;
using Thrift.Transport;

namespace Game.Tests.Backend;

/// <summary>A backend that answers badly on purpose: each answer fails its call with a line saying why, sends nothing elsewhere, and leaves the client usable.</summary>
public class HostileBackendTests(BackendPeerFixture fixture) : PeerTestBase(fixture)
{
    /// <summary>
    /// Small enough that a test body can pass it cheaply; it is given to the client as
    /// maxReplyBytes and also appears in the expected log lines.
    /// </summary>
    private const int Limit = 64 * 1024;

    /// <summary>
    /// Each row holds a label, the script for the peer and the start of the expected log line. The
    /// two size checks are told apart by their wording: the compressed rows must fail on the
    /// decompressed size, so their bodies have to stay within 65,536 bytes on the wire until then.
    /// </summary>
    public static TheoryData<string, object, string> HostileAnswers => new()
    {
        { "301 redirect", new { redirect = 301 }, "[WX] The backend answered 301 Moved Permanently (a redirect); redirects are not followed." },
        { "302 redirect", new { redirect = 302 }, "[WX] The backend answered 302 Found (a redirect)" },
        { "303 redirect", new { redirect = 303 }, "[WX] The backend answered 303 See Other (a redirect)" },
        { "307 redirect", new { redirect = 307 }, "[WX] The backend answered 307 Temporary Redirect (a redirect)" },
        { "308 redirect", new { redirect = 308 }, "[WX] The backend answered 308 Permanent Redirect (a redirect)" },
        { "a body larger than the limit", new { trailingBytes = Limit }, "[IOX] the reply announces " },
        { "an endless chunked body", new { endless = true }, $"[IOX] the reply is larger than the limit of {Limit} bytes on the wire" },
        { "a gzip bomb", new { trailingBytes = 50_000_000, encoding = "gzip" }, $"[IOX] the reply is larger than the limit of {Limit} bytes once decompressed" },
        { "a deflate bomb", new { trailingBytes = 50_000_000, encoding = "deflate" }, $"[IOX] the reply is larger than the limit of {Limit} bytes once decompressed" },
        { "an endless gzip body", new { endless = true, encoding = "gzip" }, $"[IOX] the reply is larger than the limit of {Limit} bytes once decompressed" },
        { "an encoding not asked for", new { encoding = "br" }, "[EX] the reply is encoded as 'br', which the client did not ask for" },
    };

    [PeerTheory]
    [MemberData(nameof(HostileAnswers))]
    public async Task A_hostile_http_answer_fails_the_call_with_its_reason_and_reaches_nowhere_else(string answer, object script, string line)
    {
        await Peer.ScriptAsync("login", script);
        using var client = TolvoConnection.Open(Peer.RpcUrl, maxReplyBytes: Limit);

        using (var log = new ConsoleCapture())
        {
            // The exception carries only the general text; the specific reason is in the log,
            // which is why the console is captured around the call.
            var error = await Assert.ThrowsAsync<TTransportException>(() => client.loginAsync(Samples.Login()));
            Assert.StartsWith("Couldn't connect to server: ", error.Message);
            Assert.True(log.Text.StartsWith(line, StringComparison.Ordinal), $"{answer}: {log.Text}");
            Assert.DoesNotContain(Samples.ApiKey, log.Text);
        }

        // The decoy's record must be empty, which shows that neither a redirect nor a retry took
        // the login elsewhere.
        Assert.Empty(await Peer.DecoyRequestsAsync());
        Assert.True(await client.isConsentNeededAsync());
    }

    [PeerFact]
    public async Task A_reply_within_the_limit_is_read_also_when_compressed()
    {
        // The two scripts are used in order, one per call. The first adds 32,768 bytes, half the
        // limit, so the reply still fits after decompression.
        await Peer.ScriptAsync("isConsentNeeded", new { encoding = "gzip", trailingBytes = Limit / 2 }, new { encoding = "deflate" });
        using var client = TolvoConnection.Open(Peer.RpcUrl, maxReplyBytes: Limit);

        Assert.True(await client.isConsentNeededAsync());
        Assert.True(await client.isConsentNeededAsync());
    }

    /// <summary>
    /// In Thrift a reply is type 2 and an exception type 3, so types 1 and 4 are well-formed
    /// messages that must still be refused as answers.
    /// </summary>
    [PeerTheory]
    [InlineData(1, "Call")]
    [InlineData(4, "Oneway")]
    public async Task A_message_that_is_no_reply_fails_the_call(int messageType, string name)
    {
        await Peer.ScriptAsync("isConsentNeeded", new { messageType });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        var error = await Assert.ThrowsAsync<TApplicationException>(() => client.isConsentNeededAsync());

        Assert.Equal(TApplicationException.ExceptionType.InvalidMessageType, error.Type);
        Assert.Equal($"isConsentNeeded failed: the answer is a {name} message, not a reply", error.Message);
        Assert.True(await client.isConsentNeededAsync());
    }

    [PeerFact]
    public async Task A_text_claiming_more_than_the_rest_of_the_body_fails_before_it_is_read()
    {
        // Cut inside the session id: its length claims 100,000 bytes where 13 are left.
        await Peer.ScriptAsync("login", new { result = new { sessionID = new string('s', 100_000) }, truncate = 40 });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        var error = await Assert.ThrowsAsync<TTransportException>(() => client.loginAsync(Samples.Login()));

        Assert.Equal("MaxMessageSize reached", error.Message);
    }

    [Fact]
    public void The_transport_refuses_a_limit_of_nothing()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new OrviHttpTransport(new Uri("http://127.0.0.1:9/rpc"), maxReplyBytes: 0));
    }
}
