/*
 * Follows fetched values from a JSON file in the data folder through the adapter and the A/B
 * testing module to the game's own holder. StartedWith builds the authored world, writes the file
 * and runs until the module has completed; only then do the tests read values. The last test works
 * differently: it loads the other adapter's asset in a manually started world and asks it
 * directly, with a fallback for each call.
 */
using Game.Tests.Kit;
using Newtonsoft.Json.Linq;
using Orvi.Common.Classes.ABTesting;
using Orvi.Modules.ABTesting;

namespace Game.Tests.Kernel.ABTesting;

/// <summary>The authored start-up with a remote-configuration file in the data folder, as a device would fetch it.</summary>
public sealed class RemoteValuesEndToEndTests : StaticsTest
{
    /// <summary>
    /// The entries cover a list with the base scene in it, a boolean word, a number beyond 32 bits,
    /// a text where a number is expected, a nested object and a key that the settings don't
    /// declare.
    /// </summary>
    private const string RemoteFile = """
        {
          "level_sequence": "4, 2, 0, 9",
          "RV_In_Choice": "yes",
          "maxInterstitialsPerDay": 4294967297,
          "secondsBeforeFirstInterstitial": "soon",
          "mlAdToleratorTrue": { "interstitialAdFrequency": 3 },
          "notDeclared": 1
        }
        """;

    private static GameWorld StartedWith(string remoteFile)
    {
        var game = new GameWorld();
        // The data folder belongs to the new world, so the file can be written only after it is
        // built, and it must be there before the frames run that fetch it.
        File.WriteAllText(Path.Combine(game.World.App.DataPath, "remote-config.json"), remoteFile);
        game.RunUntil("the remote-configuration module completed", () => game.Manager.abTestingManager.IsInitCompleted());
        return game;
    }

    [Fact]
    public void The_game_reads_its_level_sequence_and_switches_from_the_fetched_values()
    {
        using var game = StartedWith(RemoteFile);
        var holder = ABTestControlles.Instance!;
        Assert.Same(game.World.FindFirst<ABTestControlles>(), holder);

        holder.LoadAB();

        // The 0 is dropped as the base scene and the rest is sorted, so "4, 2, 0, 9" gives 2, 4,
        // 9.
        Assert.Equal([2, 4, 9], holder.GetLevelSequence);
        // RV_In_Minigames is not in the file and keeps its declared false, while the word "yes"
        // reads as true.
        Assert.Equal((false, true), (holder.GetRVInMinigames, holder.GetRVInChoice));
        Assert.Equal(1, game.LogCount("[AB TEST] level sequence: 2,4,9; RV in mini-games: False; RV in choice: True"));
    }

    [Fact]
    public void Fetched_values_are_converted_and_an_unreadable_one_gives_the_declared_default_with_a_warning()
    {
        using var game = StartedWith(RemoteFile);
        var abTesting = game.Manager.abTestingManager;

        // 4294967297 keeps its low 32 bits as an int, and those are 1.
        Assert.Equal(1, abTesting.GetInt("maxInterstitialsPerDay"));
        // "soon" is no number, so the declared 30 answers and the adapter logs why.
        Assert.Equal(30, abTesting.GetInt("secondsBeforeFirstInterstitial"));
        Assert.Equal(1, game.LogCount("[Nimbo AB Testing Adapter] int \"secondsBeforeFirstInterstitial\" is not found or can not be parsed. Exception: "));
        // A key missing from the file also gives its declared default.
        Assert.Equal(120, abTesting.GetInt("secondsBeforeFirstInterstitialFirstSession"));
        Assert.True(game.World.Content.Load<NimboABTestingAdapter>("settings/abtesting/NimboAdapter").IsAdapterReady());
    }

    [Fact]
    public void The_key_report_lists_fetched_and_default_values_apart()
    {
        using var game = StartedWith(RemoteFile);

        var report = JObject.Parse(game.Manager.abTestingManager.GetRemoteConfigJSON());

        var fetched = (JObject)report["fetched"]!;
        var defaults = (JObject)report["default"]!;
        Assert.Equal("4, 2, 0, 9", (string?)fetched["level_sequence"]);
        // A nested object is kept as compact JSON text, the form in which an override set can be
        // parsed later.
        Assert.Equal("""{"interstitialAdFrequency":3}""", (string?)fetched["mlAdToleratorTrue"]);
        Assert.Equal("1", (string?)fetched["notDeclared"]);
        Assert.Equal("120", (string?)defaults["secondsBeforeFirstInterstitialFirstSession"]);
        Assert.Equal("false", (string?)defaults["RV_In_Minigames"]);
        // A fetched key is not repeated among the defaults.
        Assert.Null(defaults["level_sequence"]);
        // All six entries of the file are listed, the undeclared and the unreadable one included.
        Assert.Equal(6, fetched.Count);
    }

    [Fact]
    public void The_engine_remote_settings_adapter_serves_values_of_the_asked_type_only()
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        var sdkDir = Path.Combine(game.World.App.DataPath, "sdk");
        Directory.CreateDirectory(sdkDir);
        // The sequence is a number here, not a text, to show that a value of the wrong type is not
        // converted.
        File.WriteAllText(Path.Combine(sdkDir, "remote-settings.settings.json"), """{ "maxInterstitialsPerDay": 7, "level_sequence": 3, "RV_In_Choice": true }""");
        ABTestingAdapter adapter = game.World.Content.Load<KorraABTestingAdapter>("settings/abtesting/KorraAdapter");

        Assert.Equal(7, adapter.GetInt("maxInterstitialsPerDay", 30));
        // The stored 3 is not a string, so the caller's fallback comes back, just as it does below
        // for a key that is missing.
        Assert.Equal("1,2", adapter.GetString("level_sequence", "1,2"));
        Assert.True(adapter.GetBool("RV_In_Choice", false));
        Assert.Equal(5L, adapter.GetLong("missing", 5L));
        Assert.Equal("", adapter.GetKeysJSON());
    }
}
