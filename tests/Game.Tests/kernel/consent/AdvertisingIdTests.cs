/*
 * Hands the game manager a range of advertising ids and checks the received flag, the log lines
 * and the game event. A manual step takes the place of the analytics step, so the test decides
 * when analytics is ready: the answer comes first, the event must be held back, and after Finish
 * it goes out once with the id, the flag and the error text.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Kernel.Consent;

/// <summary>The platform's advertising-id answer: whether it holds a usable id, and the game event once analytics can track.</summary>
public sealed class AdvertisingIdTests : StaticsTest
{
    /// <summary>
    /// The all-zero id is neither null nor empty but still fails the character condition, while the
    /// short 0000-000a meets it, so length does not decide.
    /// </summary>
    [Theory]
    [InlineData(null, false, "null:True:empty_string:False:character_condition:False")]
    [InlineData("", false, "null:False:empty_string:True:character_condition:False")]
    [InlineData("00000000-0000-0000-0000-000000000000", false, "null:False:empty_string:False:character_condition:False")]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e40000d", true, "null:False:empty_string:False:character_condition:True")]
    [InlineData("0000-000a", true, "null:False:empty_string:False:character_condition:True")]
    public void The_answer_counts_as_received_only_with_a_real_id_and_the_event_goes_out_either_way_once_analytics_is_ready(
        string? id, bool received, string tests)
    {
        using var game = new GameWorld(GameWorld.ManualRoot, ("settings/steps/Analytics", """{ "$type": "ManualStep" }"""));
        game.Frames(1);
        var sent = new List<string[]?>();
        game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.IDFAResponse, sent.Add);

        game.Manager.OnIDFAResponseReceived(id, true, "no error");
        // Gives an event sent too early the time to arrive, so that the empty list below means
        // something.
        game.Frames(3);
        Assert.Equal(received, game.Manager.IdfaReceived);
        Assert.Equal(1, game.LogCount("[IDFA] " + tests));
        Assert.Equal(1, game.LogCount($"[IDFA] idfa received:{received}"));
        Assert.Empty(sent);

        game.Step("settings/steps/Analytics").Finish();
        game.RunUntil("the event went out", () => sent.Count > 0);
        // Runs on after the first delivery so that Assert.Single would catch a second one.
        game.Frames(2);
        var payload = Assert.Single(sent);
        Assert.Equal<IEnumerable<string?>>([id, "True", "no error"], payload);
        // The id belongs in the event but not in the log. Null and empty are left out because
        // Contains throws on null and finds an empty string in every line.
        if (!string.IsNullOrEmpty(id)) Assert.DoesNotContain(game.LogLines, line => line.Contains(id, StringComparison.Ordinal));
    }
}
