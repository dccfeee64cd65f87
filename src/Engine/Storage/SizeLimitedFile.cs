using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Reads a local file whole only when it is no larger than a limit, so a file grown by accident or on purpose cannot
/// take the game's memory. The limit holds for what is read, also where the file system does not know the size.
/// </summary>
public static class SizeLimitedFile
{
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/> bytes.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes) throw new FileTooLargeException(path, maxBytes, stream.Length);
        var expected = stream.CanSeek ? (int)stream.Length : 0;
        using var content = new MemoryStream(expected);
        var buffer = new byte[Math.Clamp(expected + 1, 1, 1 << 16)];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (content.Length + read > maxBytes) throw new FileTooLargeException(path, maxBytes);
            content.Write(buffer, 0, read);
        }
        return content.Length == content.Capacity ? content.GetBuffer() : content.ToArray();
    }

    /// <summary>The file's text as UTF-8 (a byte-order mark is skipped), within the limit.</summary>
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/> bytes.</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>A size for a log line: "312.5 MiB", "4.0 KiB", "17 bytes".</summary>
    public static string Describe(long bytes) => bytes switch
    {
        >= 1 << 20 => (bytes / (double)(1 << 20)).ToString("0.0", CultureInfo.InvariantCulture) + " MiB",
        >= 1 << 10 => (bytes / (double)(1 << 10)).ToString("0.0", CultureInfo.InvariantCulture) + " KiB",
        _ => bytes.ToString(CultureInfo.InvariantCulture) + " bytes",
    };
}

/// <summary>A local file larger than the limit its reader sets; the message gives its size when known, and the limit.</summary>
public sealed class FileTooLargeException(string path, long maxBytes, long? bytes = null)
    : IOException(bytes is { } size
        ? $"the file is {SizeLimitedFile.Describe(size)}, above the limit of {SizeLimitedFile.Describe(maxBytes)}"
        : $"the file is larger than the limit of {SizeLimitedFile.Describe(maxBytes)}")
{
    public string FilePath { get; } = path;

    public long MaxBytes { get; } = maxBytes;
}
