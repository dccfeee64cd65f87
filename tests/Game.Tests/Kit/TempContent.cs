namespace Game.Tests.Kit;

/// <summary>A throw-away content folder written by a test: files by path, with a build list.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "orvi-content-" + Guid.NewGuid().ToString("N"));

    public TempContent File(string path, string json)
    {
        var full = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, json);
        return this;
    }

    public TempContent Build(params string[] scenes) =>
        File("build", "{\"scenes\": [" + string.Join(",", scenes.Select(s => $"\"{s}\"")) + "]}");

    /// <summary>Copies the game's own content folder in, so a test can start from the real base scene and change a few files.</summary>
    public TempContent CopyGameContent()
    {
        var source = ContentLocator.Find();
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target, overwrite: true);
        }
        return this;
    }

    public World CreateWorld() => new(new WorldOptions { ContentRoot = Root });

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
