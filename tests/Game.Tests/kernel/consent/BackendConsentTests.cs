/*
 * Runs the consent flow with the backend client pointed at a test peer, then reads back the
 * requests the peer recorded. StartWithBackend starts both the game and the client; frames and
 * taps drive them until a login or an answer is in, and only then does a test look at PeerCalls.
 * ConfigurePeer comes before the start, so that the first login already meets its settings.
 * RevuDevozidoClient is static: its LoginResponse and its events are shared state and do not
 * belong to one game.
 */
using Engine.UI;
using Game.Tests.Backend.Support;
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Modules.Consent;
using Orvi.Platform.Core;
using Orvi.Platform.Core.RequestHandlers;
using OrviAdminPanel.Scripts;

namespace Game.Tests.Kernel.Consent;

/// <summary>What the backend sees of consent: the first login carries it, later logins switch the admin panel on, and the data forms reach it.</summary>
public sealed class BackendConsentTests(BackendPeerFixture fixture) : ConsentPeerTest(fixture)
{
    private static MemoryPreferenceStore ReturningPlayer() => GameWorld.ReturningPlayerPrefs();

    [PeerFact]
    public void The_first_login_carries_the_yes_answer_and_afterwards_only_a_change_goes_to_the_backend()
    {
        var prefs = new CountingPrefs();
        var game = StartWithBackend(prefs);
        game.Frames(2);
        Assert.Empty(PeerCalls("login")); // no login before the answer

        game.Tap(game.NewConsentPopUp!, "Panel/YesButton");
        // LoginResponse shows that the backend answered, IsInitCompleted that the consent module
        // is through. Waiting for both keeps startup work out of the counts taken below.
        game.RunUntil("logged in", () => RevuDevozidoClient.LoginResponse != null && game.Manager.consentManager.IsInitCompleted());
        var properties = Assert.Single(PeerCalls("login")).Fields["req"]!["properties"]!;
        Assert.True((bool)properties["adConsent"]!);
        Assert.True((bool)properties["analyticsConsent"]!);

        // The baseline is taken after startup, so only writes caused by the calls below count.
        // Repeating the stored answers must leave the number of writes to the consent key as it
        // is.
        int writes = prefs.Writes(ConsentGame.ConsentKey);
        game.Manager.consentManager.ApplyConsent(ConsentChangeReason.UserInitiated, true, true, false);
        Assert.Equal(writes, prefs.Writes(ConsentGame.ConsentKey));

        // Only analytics goes from true to false, and that one change must cost exactly one write.
        game.Manager.consentManager.ApplyConsent(ConsentChangeReason.UserInitiated, false, true, false);
        Assert.Equal(writes + 1, prefs.Writes(ConsentGame.ConsentKey));
        Assert.False(game.StoredConsent.AnalyticsConsent);
    }

    [PeerTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Logins_with_the_admin_switch_on_create_one_panel_and_with_it_off_none(bool debugPanel)
    {
        ConfigurePeer(new { debugPanel });
        var game = StartWithBackend(ReturningPlayer());
        // A login still in the queue swallows a second one; a login's success is told once it has left the queue.
        var logins = 0;
        // The handler may run on another thread than the polling test, hence Interlocked for the
        // increment and Volatile for the read.
        RevuDevozidoClient.RequestSucceededEvent += handler =>
        {
            if (handler is LoginRequestHandler) Interlocked.Increment(ref logins);
        };
        game.RunUntil("logged in", () => Volatile.Read(ref logins) == 1);
        RevuDevozidoClient.Login(Samples.Login());
        // Each login ends in one of these messages, so two in total mean that both were handled,
        // whichever way the switch stands. With it on, only one may be Initialized; with it off,
        // both are Debug Mode false.
        string[] outcomes = ["[AdminPanel] Initialized", "[AdminPanel] Already initialized", "[AdminPanel] Debug Mode false"];
        game.RunUntil("both logins were looked at", () => Count(game, outcomes) == 2, maxFrames: 600);

        Assert.Equal(2, Count(game, $"[[AdminPanel]]{debugPanel}"));
        Assert.Equal(debugPanel ? 1 : 0, game.World.FindAll<AdminPanelController>().Count);
        Assert.Equal(debugPanel ? 1 : 0, Count(game, "[AdminPanel] Initialized"));
        if (debugPanel) Assert.Same(game.World.Scenes.Persistent, AdminPanelController.Instance!.Entity.Scene);
        else Assert.Equal(2, Count(game, "[AdminPanel] Debug Mode false"));
    }

    /// <summary>
    /// Compares whole messages, so a line with anything added to it does not count, and sees only
    /// the entries GetRecent returns.
    /// </summary>
    private static int Count(ConsentGame game, params string[] lines) => game.World.Log.GetRecent().Count(e => lines.Contains(e.Message));

    [PeerFact]
    public void A_logged_in_player_s_data_requests_reach_the_backend_cleaned_and_are_confirmed()
    {
        var game = StartWithBackend(ReturningPlayer());
        game.RunUntil("logged in", () => RevuDevozidoClient.LoginResponse != null && game.Manager.Started);
        // The page is static and picks where the popup opens, so it has to be set before the
        // opening call.
        ConsentManagementUI.page = ConsentManagementUI.PageType.RequestDataPage;
        game.Manager.uiManager.OpenConsentManagementPopup(ConsentChangeReason.UserInitiated);
        var popup = game.ManagementPopup!;

        game.Type(game.Find(popup, "Window/RequestDataPage/EmailField"), "  ana@example.org ");
        game.Type(game.Find(popup, "Window/RequestDataPage/PhoneField"), "+49 151 234567");
        game.Tap(popup, "Window/RequestDataPage/SendButton");
        var requestStatus = game.Find(popup, "Window/RequestDataPage/Status").GetComponent<Text>()!;
        // The sending message stays in place while the request is under way, so any other text
        // marks the answer. Whether it was a success is checked afterwards.
        game.RunUntil("the copy request was answered", () => requestStatus.text != ConsentManagementUI.SendingMessage);
        Assert.Equal(ConsentManagementUI.DownloadSentMessage, requestStatus.text);

        game.Tap(popup, "Window/RequestDataPage/BackLink");
        game.Tap(popup, "Window/SettingsPage/DeleteDataButton");
        // The phone is left untouched on this page. The removal request must then carry an empty
        // phone, not the number typed on the copy page.
        game.Type(game.Find(popup, "Window/DeleteDataPage/EmailField"), "ana@example.org");
        game.Tap(popup, "Window/DeleteDataPage/DeleteButton");
        var deleteStatus = game.Find(popup, "Window/DeleteDataPage/Status").GetComponent<Text>()!;
        game.RunUntil("the removal request was answered", () => deleteStatus.text != ConsentManagementUI.SendingMessage);
        Assert.Equal(ConsentManagementUI.RemovalSentMessage, deleteStatus.text);

        var copy = Assert.Single(PeerCalls("dataDownloadRequest")).Fields["params"]!;
        Assert.Equal(("ana@example.org", "+49151234567"), ((string?)copy["email"], (string?)copy["phone"]));
        var removal = Assert.Single(PeerCalls("dataRemovalRequest")).Fields["params"]!;
        Assert.Equal(("ana@example.org", ""), ((string?)removal["email"], (string?)removal["phone"]));
    }
}
