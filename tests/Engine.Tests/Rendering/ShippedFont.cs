/*
 * Finds the content folder once, when the class is first used, by climbing from the test binaries
 * until a folder holds the default font file.
 */
namespace Engine.Tests.Rendering;

/// <summary>The game's own font, found in the repository's content folder.</summary>
internal static class ShippedFont
{
    public static readonly string ContentRoot = Find();

    /// <summary>
    /// Loads the metrics anew on each access, so callers should keep the result.
    /// </summary>
    public static FontMetrics Metrics => FontMetrics.LoadDefault(ContentRoot);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, FontMetrics.DefaultFontFile))) return candidate;
        }
        throw new FileNotFoundException("content/" + FontMetrics.DefaultFontFile + " not found above the test binaries");
    }
}
