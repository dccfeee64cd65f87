using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;
using Thrift;
using Thrift.Protocol;
using Thrift.Transport;

namespace Game.Tests.Backend.Support;

/// <summary>A <see cref="Tolvo.Client"/> built the way the client core builds it: binary protocol, strict write, lenient read.</summary>
public static class TolvoConnection
{
    public static Tolvo.Client Open(
        Uri endpoint,
        TConfiguration? configuration = null,
        int connectTimeoutMs = OrviHttpTransport.DefaultConnectTimeoutMs,
        int maxReplyBytes = OrviHttpTransport.DefaultMaxReplyBytes) =>
        Over(new OrviHttpTransport(endpoint, configuration: configuration, connectTimeoutMs: connectTimeoutMs, maxReplyBytes: maxReplyBytes));

    public static Tolvo.Client Over(TTransport transport) =>
        new(new TBinaryProtocol(transport, strictRead: false, strictWrite: true));
}
