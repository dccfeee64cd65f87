using Thrift.Protocol;

namespace Orvi.Platform.TolvoClient;

/// <summary>
/// Writes a null text as an empty one. The messages skip null fields themselves, but a null value
/// inside a map (an event parameter without a value) cannot be encoded; sent as empty, the whole
/// batch is not refused forever.
/// </summary>
internal sealed class EmptyForNullStrings(TProtocol protocol) : TProtocolDecorator(protocol)
{
    public override Task WriteStringAsync(string? text, CancellationToken cancellationToken) =>
        base.WriteStringAsync(text ?? string.Empty, cancellationToken);
}
