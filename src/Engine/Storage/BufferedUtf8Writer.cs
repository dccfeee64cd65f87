using System.Buffers;
using System.Globalization;

namespace Engine;

/// <summary>Collects bytes in one pooled buffer and hands them to the stream in large chunks.</summary>
internal sealed class BufferedUtf8Writer(Stream stream) : IDisposable
{
    private const int BufferSize = 256 * 1024;
    private const int LongestNumber = 32;

    private byte[] _buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
    private int _used;

    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > _buffer.Length - _used)
        {
            Flush();
            if (bytes.Length > _buffer.Length)
            {
                stream.Write(bytes);
                return;
            }
        }
        bytes.CopyTo(_buffer.AsSpan(_used));
        _used += bytes.Length;
    }

    /// <summary>Writes a number in the invariant culture; floats in their shortest form that reads back exactly.</summary>
    public void WriteNumber<T>(T value)
        where T : IUtf8SpanFormattable
    {
        if (_buffer.Length - _used < LongestNumber) Flush();
        if (!value.TryFormat(_buffer.AsSpan(_used), out var written, default, CultureInfo.InvariantCulture))
        {
            throw new InvalidOperationException($"{value} does not fit in {LongestNumber} bytes.");
        }
        _used += written;
    }

    public void Flush()
    {
        stream.Write(_buffer, 0, _used);
        _used = 0;
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = [];
    }
}
