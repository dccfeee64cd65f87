namespace Engine;

/// <summary>Finds the content folder: next to the program, or the nearest one above it (a source checkout).</summary>
public static class ContentLocator
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "build.json"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
