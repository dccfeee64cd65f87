namespace Engine;

/// <summary>
/// Replaces a file so that a crash leaves either the old or the new content, never a mix: the content goes
/// to <c>path.tmp</c>, is flushed to disk, then renamed over the real file, and the folder is flushed so the rename
/// itself survives a power cut. Files are owner-only on Unix.
/// </summary>
public static class AtomicFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Replaces the file's text (UTF-8, no byte-order mark), creating its folder when needed.</summary>
    public static void WriteAllText(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Write(path, new System.Text.UTF8Encoding(false).GetBytes(text), static (stream, bytes) => stream.Write(bytes));
    }

    /// <summary>Where a write puts the new content before the rename.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    public static void Write<TState>(string path, TState state, Action<Stream, TState> write)
    {
        var temp = TemporaryPath(path);
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
            BufferSize = 0, // callers write in large chunks
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                // A temporary file left by an earlier crash keeps its old mode unless told otherwise.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
                write(stream, state);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write truncates it anyway.
        }
    }
}
