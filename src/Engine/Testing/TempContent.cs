namespace Engine.Testing;

/// <summary>A throw-away content folder written by a test: files by path, with a build list.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));

    public TempContent File(string path, string json)
    {
        var full = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, json);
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
