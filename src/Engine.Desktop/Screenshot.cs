/*
 * Reads the rendered frame back through Rlgl, encodes it as PNG in memory and writes it out, so an
 * encoding failure leaves no partial file. I/O and access errors are logged and become false;
 * other exceptions pass to the caller after the native pixels are freed.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Writes what is on the screen's current frame to a PNG file.</summary>
internal static unsafe class Screenshot
{
    public static bool Save(string path)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var pixels = Rlgl.ReadScreenPixels(width, height); // top row first, opaque
        try
        {
            var png = Png.Encode(width, height, new ReadOnlySpan<Color32>(pixels, width * height));
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            // GetDirectoryName gives null for a root path, which leaves no folder to create.
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
