using System.Text.RegularExpressions;
using Game.Tests.Kit;
using Newtonsoft.Json.Linq;

namespace Game.Tests;

/// <summary>
/// Every ```json block in docs/ is read as the game would read it: scenes, templates, settings assets and lone
/// components through the content loader (beside the game's own content, so their references resolve), build lists against the content
/// folder. A doc example that drifts from the code fails here. Other JSON (records, remote values, SDK settings)
/// must still parse.
/// </summary>
public sealed partial class DocExampleTests : StaticsTest
{
    private const string ExamplePath = "docs/Example";

    private static readonly string Docs = Path.Combine(Path.GetDirectoryName(ContentLocator.Find())!, "docs");

    public static TheoryData<string> Examples()
    {
        var data = new TheoryData<string>();
        foreach (var (where, _) in ReadExamples()) data.Add(where);
        return data;
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void A_json_example_of_the_docs_reads_as_the_game_reads_it(string where)
    {
        var json = ReadExamples().Single(e => e.where == where).json;
        var token = JToken.Parse(json);
        if (token is not JObject example || KindOf(example) is not { } kind) return;

        using var content = new TempContent();
        content.Copy(ContentLocator.Find());
        content.File(ExamplePath, json);
        using var world = content.CreateWorld();
        // A lone component is read as the only component of a template.
        if (kind == Kind.Asset && TypeRegistry.Resolve((string)example["$type"]!, typeof(object)).IsSubclassOf(typeof(Component)))
        {
            content.File(ExamplePath, new JObject { ["name"] = "Example", ["components"] = new JArray(example) }.ToString());
            kind = Kind.Template;
        }
        switch (kind)
        {
            case Kind.Scene:
                world.Content.BuildList = new BuildList([ExamplePath]);
                world.Scenes.LoadSceneNow(0);
                break;
            case Kind.Template:
                world.Content.Load<Entity>(ExamplePath);
                break;
            case Kind.Asset:
                world.Content.Load<Asset>(ExamplePath);
                break;
            case Kind.BuildList:
                var scenes = BuildList.Read(Path.Combine(content.Root, ExamplePath + ".json"));
                for (int i = 0; i < scenes.Count; i++) Assert.True(world.Content.Exists(scenes[i].Path), $"{where}: no scene '{scenes[i].Path}' in content/");
                break;
        }
    }

    [Fact]
    public void The_docs_show_every_kind_of_content_file()
    {
        var kinds = ReadExamples().Select(e => JToken.Parse(e.json) is JObject o ? KindOf(o) : null).OfType<Kind>().ToHashSet();
        Assert.Equal(Enum.GetValues<Kind>().ToHashSet(), kinds);
    }

    [Fact]
    public void Every_content_file_the_docs_cite_exists()
    {
        var repository = Path.GetDirectoryName(Docs)!;
        var missing = Directory.GetFiles(Docs, "*.md")
            .SelectMany(doc => CitedContentPath().Matches(File.ReadAllText(doc)).Select(m => (doc: Path.GetFileName(doc), path: m.Groups[1].Value)))
            .Where(c => !c.path.Contains('<') && !c.path.Contains('*'))
            .Where(c => !File.Exists(Path.Combine(repository, c.path)) && !Directory.Exists(Path.Combine(repository, c.path)))
            .Select(c => $"{c.doc}: {c.path}");
        Assert.Empty(missing);
    }

    private enum Kind { Scene, Template, Asset, BuildList }

    private static Kind? KindOf(JObject json) =>
        json["entities"] != null ? Kind.Scene
        : json["scenes"] != null ? Kind.BuildList
        : json["$type"] != null ? Kind.Asset
        : json["name"] != null && (json["components"] != null || json["children"] != null) ? Kind.Template
        : null;

    /// <summary>The fenced json blocks of every doc, named by file and opening line ("content.md:12").</summary>
    private static IEnumerable<(string where, string json)> ReadExamples()
    {
        foreach (var doc in Directory.GetFiles(Docs, "*.md").Order(StringComparer.Ordinal))
        {
            var text = File.ReadAllText(doc);
            foreach (Match block in JsonBlock().Matches(text))
            {
                int line = text.AsSpan(0, block.Index).Count('\n') + 1;
                yield return ($"{Path.GetFileName(doc)}:{line}", block.Groups[1].Value);
            }
        }
    }

    [GeneratedRegex(@"`(content/[^`\s]+)`")]
    private static partial Regex CitedContentPath();

    [GeneratedRegex(@"^```json[ \t]*\r?\n(.*?)^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex JsonBlock();
}
