using Orvi.Common;

namespace Game.Tests;

/// <summary>
/// The dependency directions of docs/architecture.md, checked on the sources of src/Game: a file may use what is
/// declared in its own layer and in the layers its layer stands on, and nothing above, apart from the few named
/// hooks. A wrong dependency fails here with the file, the line and the name.
/// </summary>
public sealed class ArchitectureTests
{
    private const string Utils = "utils", Backend = "backend", Framework = "framework", Extras = "extras",
        Shell = "shell", Story = "story", MiniGames = "minigames", Admin = "admin";

    /// <summary>Layers bottom to top: the folders of each and the layers it may use.</summary>
    private static readonly Layer[] Layers =
    [
        new(Utils, ["kernel/utils"], []),
        new(Backend, ["backend"], [Utils]),
        new(Framework, ["kernel", "ads", "analytics", "economy"], [Backend, Utils]),
        new(Extras, ["extras"], [Framework, Backend, Utils]),
        new(Shell, ["game/shell"], [Extras, Framework, Backend, Utils]),
        new(Story, ["game/story"], [Shell, Extras, Framework, Backend, Utils]),
        new(MiniGames, ["game/minigames"], [Shell, Extras, Framework, Backend, Utils]),
        new(Admin, ["admin"], [Shell, Extras, Framework, Backend, Utils]),
    ];

    /// <summary>The only uses of a higher layer: from a folder into a folder, with the reason in docs/architecture.md.</summary>
    private static readonly (string from, string to)[] Hooks =
    [
        ("kernel/manager", "extras"),                         // the game manager creates the extras' controllers
        ("kernel/manager", "admin"),                          // and the admin panel after a login that asks for it
        ("kernel/abtesting", "game/shell/singletons"),        // the game's remote values are a scene singleton
    ];

    private static readonly Lazy<IReadOnlyList<SourceReference>> References = new(() => SourceDependencies.Of(GameSources));

    private static string GameSources => Path.Combine(Path.GetDirectoryName(ContentLocator.Find())!, "src", "Game");

    [Fact]
    public void Every_source_file_of_the_game_belongs_to_a_layer()
    {
        var outside = Directory.GetFiles(GameSources, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(GameSources, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .Where(f => LayerOf(f) == null);
        Assert.Empty(outside);
    }

    [Fact]
    public void The_game_uses_only_the_layers_below_each_folder_and_the_named_hooks()
    {
        var wrong = References.Value
            .Where(r => !Allowed(r))
            .Select(r => $"{r.FromFile}:{r.Line} uses {r.Name} ({r.ToFile}): {LayerOf(r.FromFile)} may use {string.Join(", ", LayerOf(r.FromFile)!.MayUse)}")
            .Distinct()
            .ToList();
        Assert.True(wrong.Count == 0, "dependencies against docs/architecture.md:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Every_hook_is_still_used()
    {
        var unused = Hooks.Where(h => !References.Value.Any(r => IsHook(h, r))).Select(h => $"{h.from} -> {h.to}");
        Assert.Empty(unused);
    }

    [Fact]
    public void Mini_game_families_do_not_use_each_other()
    {
        var across = References.Value
            .Where(r => Family(r.FromFile) is { } from && Family(r.ToFile) is { } to && from != to)
            .Select(r => $"{r.FromFile}:{r.Line} uses {r.Name} ({r.ToFile})");
        Assert.Empty(across);
    }

    [Fact]
    public void The_game_is_built_on_the_engine_and_the_stand_ins_and_never_on_the_window()
    {
        var names = typeof(OrviGameManager).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Contains("Engine", names);
        Assert.DoesNotContain("Engine.Desktop", names);
        Assert.DoesNotContain("Raylib-cs", names);
    }

    private static bool Allowed(SourceReference r)
    {
        var from = LayerOf(r.FromFile)!;
        var to = LayerOf(r.ToFile)!;
        return from == to || from.MayUse.Contains(to.Name) || Hooks.Any(h => IsHook(h, r));
    }

    private static bool IsHook((string from, string to) hook, SourceReference r) =>
        r.FromFile.StartsWith(hook.from + "/", StringComparison.Ordinal) && r.ToFile.StartsWith(hook.to + "/", StringComparison.Ordinal);

    /// <summary>The layer with the longest folder that the file's path starts with.</summary>
    private static Layer? LayerOf(string file) =>
        Layers
            .SelectMany(l => l.Folders.Where(f => file.StartsWith(f + "/", StringComparison.Ordinal)).Select(f => (layer: l, length: f.Length)))
            .OrderByDescending(m => m.length)
            .Select(m => m.layer)
            .FirstOrDefault();

    private static string? Family(string file)
    {
        var parts = file.Split('/');
        return parts.Length > 3 && parts[0] == "game" && parts[1] == "minigames" ? parts[2] : null;
    }

    private sealed record Layer(string Name, string[] Folders, string[] MayUse)
    {
        public override string ToString() => $"{Name} ({string.Join(", ", Folders)})";
    }
}
