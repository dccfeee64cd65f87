/*
 * Gives LimitedReadStream and PrefixedStream their common stream behaviour, so that each supplies
 * only its own reads. Wrappers can be stacked, and disposing the outermost one disposes each inner
 * stream in turn.
 */
namespace Orvi.Platform.Core.Utilities;

/// <summary>
/// A forward-only, read-only stream over another one, which it disposes. Subclasses say how a read goes; seeking,
/// writing and length are not supported.
/// </summary>
internal abstract class ReadOnlyWrapperStream(Stream inner) : Stream
{
    protected Stream Inner { get; } = inner;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public abstract override int Read(byte[] buffer, int offset, int count);

    /// <summary>
    /// Kept abstract because Stream's own version may call the array overload, which below calls
    /// this one, and the two would recurse endlessly.
    /// </summary>
    public abstract override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default);

    /// <summary>
    /// Sends array reads through the subclass's asynchronous read; Stream's default would use the
    /// synchronous Read instead.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
