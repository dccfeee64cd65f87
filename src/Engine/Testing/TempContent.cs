namespace Engine.Testing;

/// <summary>A throw-away content folder written by a test: files by path, with a build list.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
        : this(Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N")))
    {
    }

    /// <summary>A content folder at a chosen place (such as next to a copied program), removed with it.</summary>
    public TempContent(string root)
    {
        Root = root;
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public TempContent File(string path, string json)
    {
        var full = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, json);
        return this;
    }

    /// <summary>
    /// Copies a content folder into this one, keeping relative paths and replacing files already here: the whole
    /// folder, or only the file or subfolder <paramref name="relativePath"/> of it.
    /// </summary>
    public TempContent Copy(string sourceRoot, string relativePath = "")
    {
        var from = Path.Combine(sourceRoot, relativePath);
        var files = System.IO.File.Exists(from) ? [from] : Directory.GetFiles(from, "*", SearchOption.AllDirectories);
        foreach (var file in files)
        {
            var target = Path.Combine(Root, Path.GetRelativePath(sourceRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target, overwrite: true);
        }
        return this;
    }

    public TempContent Build(params string[] scenes) =>
        File("build", "{\"scenes\": [" + string.Join(",", scenes.Select(s => $"\"{s}\"")) + "]}");

    public World CreateWorld() => new(new WorldOptions { ContentRoot = Root });

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
