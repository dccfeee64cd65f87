/*
 * Holds the ordered list of loadable scenes, where a scene's position in the list is its build
 * index. Read takes the paths from build.json, and the constructor derives each entry's name from
 * its path, so "scenes/Level01" is named "Level01".
 */
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>The scenes the game can load, by build index; index 0 is the base scene.</summary>
public sealed class BuildList
{
    public readonly record struct Entry(string Name, string Path);

    private readonly List<Entry> _entries;

    public BuildList(IEnumerable<string> scenePaths) =>
        _entries = scenePaths.Select(p => new Entry(System.IO.Path.GetFileName(p), p)).ToList();

    public static BuildList Empty { get; } = new([]);

    public int Count => _entries.Count;

    public Entry this[int index] => _entries[index];

    /// <summary>
    /// Matching is case-sensitive, by name or full path. The first match wins if two folders hold
    /// scenes of one name, and -1 means none matched.
    /// </summary>
    public int IndexOf(string sceneName) => _entries.FindIndex(e => e.Name == sceneName || e.Path == sceneName);

    /// <summary>Reads build.json: <c>{ "scenes": ["scenes/Base", "scenes/Level01"] }</c>.</summary>
    public static BuildList Read(string file)
    {
        JObject json;
        try { json = JObject.Parse(File.ReadAllText(file)); }
        catch (Newtonsoft.Json.JsonReaderException ex) { throw new ContentException(file, null, null, ex.Message, ex); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new ContentException(file, null, null, ex.Message, ex); }
        var scenes = json["scenes"] as JArray ?? throw new ContentException(file, null, "scenes", "missing the \"scenes\" list");
        // The constructor's ToList runs this check, so one null or numeric entry rejects the whole
        // list.
        return new BuildList(scenes.Select(t => (t.Type == JTokenType.String ? t.Value<string>() : null) ?? throw new ContentException(file, null, "scenes", "an entry is not text")));
    }
}
