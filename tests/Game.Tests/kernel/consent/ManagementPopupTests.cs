/*
 * Opens the management popup on a started game with a stored permission, walks its pages by
 * tapping paths below Window, and checks what reaches Applied and the stored record. Consent
 * toggles only edit the popup until the player accepts: with both choices on, accepting applies
 * them at once; with analytics off, it leads to a reconsider page first; closing drops the edits.
 * The static ConsentManagementUI.page picks the first page and must be set before opening. The
 * data collection toggle stands apart and writes its own record.
 */
using Game.Tests.Kit;
using Engine.UI;
using Orvi.Common;
using Orvi.Common.Data.Models;
using Orvi.Modules.Consent;

namespace Game.Tests.Kernel.Consent;

/// <summary>The consent-management popup: pages, toggles, the accept label and the reconsider step, and what it applies.</summary>
public sealed class ManagementPopupTests : ConsentTest
{
    /// <summary>
    /// The callers' JSON grants _ATTPermittedForOrvi, so no pre-permission popup holds up the wait
    /// for Started. The start applies the stored consent itself; clearing Applied leaves only what
    /// the popup does later.
    /// </summary>
    private ConsentGame StartedGame(string consentJson)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(ConsentGame.ConsentKey, consentJson);
        var game = Start(prefs);
        game.RunUntil("the framework started", () => game.Manager.Started);
        game.Applied.Clear();
        return game;
    }

    private static string Label(Entity popup, string path) => popup.Transform.Find(path)!.Entity.GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Reads the hierarchy directly, so a toggle on a page that is not showing can be checked too.
    /// </summary>
    private static bool IsOn(Entity popup, string path) => popup.Transform.Find(path)!.Entity.GetComponent<Toggle>()!.IsOn;

    [Fact]
    public void Turning_a_choice_off_relabels_the_accept_button_and_asks_again_before_applying_it()
    {
        var game = StartedGame("""{"_ATTPermittedForOrvi": true, "_analyticsConsent": true, "_adConsent": true}""");
        game.Manager.uiManager.OpenConsentManagementPopup(ConsentChangeReason.UserInitiated);
        var popup = game.ManagementPopup!;
        Assert.True(game.Shows(game.Find(popup, "Window/WelcomePage")));

        game.Tap(popup, "Window/WelcomePage/ManageButton");
        Assert.True(game.Shows(game.Find(popup, "Window/DetailsPage")));
        Assert.False(game.Shows(game.Find(popup, "Window/WelcomePage")));
        // The label follows the two choices: Start Playing while both are on, Continue once one is
        // off.
        Assert.Equal("Start Playing", Label(popup, "Window/DetailsPage/AcceptButton"));

        game.Tap(popup, "Window/DetailsPage/AnalyticsToggle");
        Assert.Equal("Continue", Label(popup, "Window/DetailsPage/AcceptButton"));
        Assert.False(IsOn(popup, "Window/SettingsPage/AnalyticsToggle")); // every toggle of the choice follows

        game.Tap(popup, "Window/DetailsPage/AcceptButton");
        Assert.True(game.Shows(game.Find(popup, "Window/ReconsiderPage")));
        // Proves that the reconsider page comes before the consent is applied, not after it.
        Assert.Empty(game.Applied);

        game.Tap(popup, "Window/ReconsiderPage/IamSureButton");
        Assert.False(game.Shows(popup));
        Assert.Equal([(ConsentChangeReason.UserInitiated, false, true)], game.Applied);
        var stored = game.StoredConsent;
        Assert.False(stored.AnalyticsConsent);
        Assert.True(stored.AdConsent);
        // The JSON this test starts from does not set this field.
        Assert.True(stored.ConsentApplicabilityCollected);
    }

    [Fact]
    public void Accepting_with_both_choices_on_applies_them_with_the_opening_reason()
    {
        var game = StartedGame("""{"_ATTPermittedForOrvi": true, "_analyticsConsent": false, "_adConsent": false}""");
        // Opened with Auto, unlike the test above, so a popup that reported UserInitiated whatever
        // the opening reason would fail here.
        game.Manager.uiManager.OpenConsentManagementPopup(ConsentChangeReason.Auto);
        var popup = game.ManagementPopup!;
        game.Tap(popup, "Window/WelcomePage/ManageButton");
        Assert.Equal("Continue", Label(popup, "Window/DetailsPage/AcceptButton"));

        // Both choices were stored as off, so one tap on each turns them on. The accept tap then
        // closes the popup directly, with no reconsider page between.
        game.Tap(popup, "Window/DetailsPage/AnalyticsToggle");
        game.Tap(popup, "Window/DetailsPage/AdsToggle");
        Assert.Equal("Start Playing", Label(popup, "Window/DetailsPage/AcceptButton"));
        game.Tap(popup, "Window/DetailsPage/AcceptButton");

        Assert.False(game.Shows(popup));
        Assert.Equal([(ConsentChangeReason.Auto, true, true)], game.Applied);
        Assert.True(game.StoredConsent.AnalyticsConsent && game.StoredConsent.AdConsent);
    }

    [Fact]
    public void A_consent_button_picks_the_first_page_and_edits_closed_without_an_answer_are_forgotten()
    {
        var game = StartedGame("""{"_ATTPermittedForOrvi": true, "_analyticsConsent": true, "_adConsent": true}""");
        var button = game.World.CreateEntity("Privacy").AddComponent<ConsentButton>();
        button.page = ConsentManagementUI.PageType.Settings;
        // The click makes the button's page the first one of the next opening; the test opens the
        // popup itself.
        button.OnClick();

        game.Manager.uiManager.OpenConsentManagementPopup(ConsentChangeReason.UserInitiated);
        var popup = game.ManagementPopup!;
        Assert.True(game.Shows(game.Find(popup, "Window/SettingsPage")));
        game.Tap(popup, "Window/SettingsPage/AdsToggle");
        Assert.False(IsOn(popup, "Window/SettingsPage/AdsToggle"));
        game.Tap(popup, "Window/SettingsPage/CloseLink");
        Assert.False(game.Shows(popup));

        game.Manager.uiManager.OpenConsentManagementPopup(ConsentChangeReason.UserInitiated);
        // The same popup entity comes back, so the switched-off toggle would still be off unless
        // the edit had been undone. The toggle on the details page stands for the same choice and
        // must be on as well.
        Assert.Same(popup, game.ManagementPopup);
        Assert.True(IsOn(popup, "Window/SettingsPage/AdsToggle"));
        Assert.True(IsOn(popup, "Window/DetailsPage/AdsToggle"));
        Assert.Empty(game.Applied);
    }

    [Fact]
    public void The_partner_panel_folds_and_the_data_collection_toggle_writes_the_public_account()
    {
        var game = StartedGame("""{"_ATTPermittedForOrvi": true, "_analyticsConsent": true, "_adConsent": true}""");
        ConsentManagementUI.page = ConsentManagementUI.PageType.Details;
        game.Manager.uiManager.OpenConsentManagementPopup(ConsentChangeReason.UserInitiated);
        var popup = game.ManagementPopup!;
        var panel = RectTransform.Of(game.Find(popup, "Window/DetailsPage/PartnerPanel"));

        game.Tap(popup, "Window/DetailsPage/PartnerPanel/PartnerHeader");
        // The panel starts folded: the first tap on the header takes it to 260 high, the second
        // back to 110.
        Assert.Equal(260f, panel.Size.Y);
        game.Tap(popup, "Window/DetailsPage/PartnerPanel/PartnerHeader");
        Assert.Equal(110f, panel.Size.Y);

        game.Tap(popup, "Window/DetailsPage/BackLink");
        game.Tap(popup, "Window/WelcomePage/SettingsLink");
        // StartedGame stores only a consent record, so on is what the toggle shows when the test
        // has set no public account.
        Assert.True(IsOn(popup, "Window/SettingsPage/DataCollectionToggle"));
        game.Tap(popup, "Window/SettingsPage/DataCollectionToggle");

        Assert.False(IsOn(popup, "Window/SettingsPage/DataCollectionToggle"));
        // Read while the popup is still open and nothing was accepted: this toggle saves on the
        // tap, unlike the consent toggles.
        Assert.False(RecordJson.FromJson<PublicAccountData>(game.Prefs.GetString(PublicAccountData.storageKey)).collectData);
    }
}
