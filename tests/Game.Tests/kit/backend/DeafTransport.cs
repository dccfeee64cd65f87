using Thrift;
using Thrift.Transport;

namespace Game.Tests.Backend.Support;

/// <summary>
/// Passes everything to another transport but never lets a call be cancelled: stands in for an
/// answer that arrives in the moment between a request's time-out and the cancellation of its
/// call. Used under <see cref="DeafProtocol"/>, since the protocol checks the token too.
/// </summary>
public sealed class DeafTransport(TTransport inner) : TTransport
{
    public override bool IsOpen => inner.IsOpen;

    public override TConfiguration Configuration => inner.Configuration;

    public override void UpdateKnownMessageSize(long size) => inner.UpdateKnownMessageSize(size);

    public override void CheckReadBytesAvailable(long numBytes) => inner.CheckReadBytesAvailable(numBytes);

    public override void ResetMessageSizeAndConsumedBytes(long newSize = -1) => inner.ResetMessageSizeAndConsumedBytes(newSize);

    public override Task OpenAsync(CancellationToken cancellationToken) => inner.OpenAsync(CancellationToken.None);

    public override void Close() => inner.Close();

    public override ValueTask<int> ReadAsync(byte[] buffer, int offset, int length, CancellationToken cancellationToken) =>
        inner.ReadAsync(buffer, offset, length, CancellationToken.None);

    public override Task WriteAsync(byte[] buffer, int offset, int length, CancellationToken cancellationToken) =>
        inner.WriteAsync(buffer, offset, length, CancellationToken.None);

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(CancellationToken.None);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }
    }
}
