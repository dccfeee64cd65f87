namespace Orvi.Platform.Core.Utilities;

/// <summary>Reads through another stream and fails once more than a number of bytes have come through.</summary>
internal sealed class LimitedReadStream(Stream inner, long maxBytes) : ReadOnlyWrapperStream(inner)
{
    private long _read;

    public override long Position
    {
        get => _read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Count(Inner.Read(buffer, offset, Allowed(count)));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        Count(await Inner.ReadAsync(buffer[..Allowed(buffer.Length)], cancellationToken));

    // One byte past the limit is asked for, so a body of exactly the limit is told from a longer one.
    private int Allowed(int count) => (int)Math.Min(count, maxBytes + 1 - _read);

    private int Count(int read)
    {
        _read += read;
        if (_read > maxBytes)
        {
            throw new ReplyTooLargeException($"the reply is larger than the limit of {maxBytes} bytes on the wire");
        }

        return read;
    }
}
