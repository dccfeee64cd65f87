/*
 * Runs the start-up step graph from the authored step assets and checks who waits for whom. One
 * test rewrites two steps into RecordingStep, advances a single frame and compares the order in
 * which their names were noted. The others run the game until its modules are complete, or load a
 * step and inspect its dependencies, direct and indirect, through AllDependencies.
 */
using System.Text.RegularExpressions;
using Game.Tests.Kit;
using Orvi.Common.Initialization;

namespace Game.Tests.Kernel;

/// <summary>Checks the game's own step graph, as authored in content/.</summary>
public sealed partial class StartupGraphTests : StaticsTest
{
    [Fact]
    public void The_backend_platform_step_starts_its_work_before_the_consent_step_and_consent_never_waits_for_it()
    {
        // Same graph, but the two steps record when their own work starts and never finish.
        using var game = new GameWorld(Recording("OrviSDK"), Recording("Consent"));
        // The list is static and outlives a test, so names left from an earlier run would break
        // the exact comparison below.
        RecordingStep.Started.Clear();
        game.Frames(1);

        // OrviSDK never finishes here, so Consent appearing at all shows that it did not wait.
        Assert.Equal(["OrviSDK", "Consent"], RecordingStep.Started);
        var consent = game.World.Content.Load<SDKInitializationStep>("settings/steps/Consent");
        Assert.DoesNotContain("OrviSDK", AllDependencies(consent).Select(s => s.Name));
    }

    [Fact]
    public void Every_module_completes_and_the_framework_starts_with_the_authored_graph()
    {
        using var game = new GameWorld();
        game.RunUntil("the framework started", () => game.Manager.Started);
        Assert.All(game.Manager.Modules, m => Assert.True(m.IsInitCompleted(), m.GetType().Name));
    }

    [Fact]
    public void Analytics_subscribes_before_the_remote_configuration_is_fetched_and_never_waits_for_the_login()
    {
        using var world = new AnalyticsWorld(new AnalyticsWorld.Listed("A")).Start();
        var content = world.Game.World.Content;

        Assert.Contains("Analytics", AllDependencies(content.Load<SDKInitializationStep>("settings/steps/NimboABTesting")).Select(s => s.Name));
        var analytics = AllDependencies(content.Load<SDKInitializationStep>("settings/steps/Analytics")).Select(s => s.Name).ToList();
        Assert.DoesNotContain("OrviSDK", analytics);
        Assert.DoesNotContain("Consent", analytics);
        Assert.Single(world.Adaptor("A").CallsOf("TrackRemoteConfigValues"));
    }

    private static (string, string) Recording(string step)
    {
        var path = $"settings/steps/{step}";
        var json = File.ReadAllText(Path.Combine(ContentLocator.Find(), path + ".json"));
        // The count of 1 replaces just the first "$type" in the text, so that one has to be the
        // step's own; dependencies and other fields stay as authored.
        return (path, TypeField().Replace(json, "\"$type\": \"RecordingStep\"", 1));
    }

    /// <summary>
    /// Yields each dependency ahead of its own dependencies. A step reached by two paths comes
    /// twice, and the walk ends only if the graph has no cycle.
    /// </summary>
    private static IEnumerable<SDKInitializationStep> AllDependencies(SDKInitializationStep step) =>
        step.Dependencies.SelectMany(d => AllDependencies(d).Prepend(d));

    [GeneratedRegex("\"\\$type\"\\s*:\\s*\"[^\"]*\"")]
    private static partial Regex TypeField();
}

public sealed class RecordingStep : SDKInitializationStep
{
    public static readonly List<string> Started = [];

    protected override void InternalStep() => Started.Add(Name);
}
