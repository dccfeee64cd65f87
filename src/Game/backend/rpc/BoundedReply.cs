using System.IO.Compression;
using System.Net.Http.Headers;

namespace Orvi.Platform.Core.Utilities;

/// <summary>
/// Reads a reply body as a stream into one buffer, decompressing gzip and deflate on the way, and gives up as soon
/// as the body on the wire or the decompressed body would pass the limit: a small bomb or an endless reply costs
/// at most the limit in memory.
/// </summary>
internal static class BoundedReply
{
    private const int ReadChunk = 16 * 1024;

    /// <returns>The buffer and the length of the body in it.</returns>
    /// <exception cref="ReplyTooLargeException">The body passes <paramref name="maxBytes"/>, on the wire or decompressed.</exception>
    /// <exception cref="InvalidDataException">The body is compressed in an unknown way, or not as its header says.</exception>
    public static async Task<(byte[] Buffer, int Length)> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancellationToken)
    {
        if (content.Headers.ContentLength is { } announced && announced > maxBytes)
        {
            throw new ReplyTooLargeException($"the reply announces {announced} bytes, above the limit of {maxBytes}");
        }

        var wire = new LimitedReadStream(await content.ReadAsStreamAsync(cancellationToken), maxBytes);
        await using var body = await DecodingStreamAsync(wire, content.Headers.ContentEncoding, cancellationToken);
        var buffer = new byte[Math.Min(maxBytes, (int)Math.Min(content.Headers.ContentLength ?? ReadChunk, int.MaxValue)) + 1];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes)
                {
                    throw new ReplyTooLargeException($"the reply is larger than the limit of {maxBytes} bytes once decompressed");
                }

                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
            }

            var read = await body.ReadAsync(buffer.AsMemory(length), cancellationToken);
            if (read == 0)
            {
                return (buffer, length);
            }

            length += read;
        }
    }

    private static async Task<Stream> DecodingStreamAsync(Stream wire, ICollection<string> encodings, CancellationToken cancellationToken)
    {
        var encoding = encodings.Count switch
        {
            0 => "identity",
            1 => encodings.First().ToLowerInvariant(),
            _ => throw new InvalidDataException("the reply is encoded more than once: " + string.Join(", ", encodings)),
        };
        switch (encoding)
        {
            case "identity":
                return wire;
            case "gzip":
                return new GZipStream(wire, CompressionMode.Decompress);
            case "deflate":
                // The standard says zlib-wrapped; some servers send bare deflate. The header tells them apart.
                var head = new byte[2];
                var got = await wire.ReadAtLeastAsync(head, head.Length, throwOnEndOfStream: false, cancellationToken);
                var rest = new PrefixedStream(head.AsMemory(0, got), wire);
                var zlib = got == 2 && (head[0] & 0x0F) == 8 && ((head[0] << 8) | head[1]) % 31 == 0;
                return zlib ? new ZLibStream(rest, CompressionMode.Decompress) : new DeflateStream(rest, CompressionMode.Decompress);
            default:
                throw new InvalidDataException("the reply is encoded as '" + encoding + "', which the client did not ask for");
        }
    }
}

/// <summary>A reply refused for its size; the message says which limit it passed.</summary>
public sealed class ReplyTooLargeException(string message) : IOException(message);
