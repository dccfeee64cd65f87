/*
 * Plays the first start on an in-memory preference store and follows the player's answer from the
 * popup into the applied consent and the stored record. Calling Start again with the same store
 * plays a later launch, as the store carries the answer over. Applied lists each application with
 * its reason, then analytics, then ads: Forced after an answer in the popup, Skip when a stored
 * yes spares the question. A stored no does not spare it.
 */
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Modules.UI;

namespace Game.Tests.Kernel.Consent;

/// <summary>The start of the game waits for the player's answer to the pre-permission popup, once.</summary>
public sealed class FirstStartTests : ConsentTest
{
    [Fact]
    public void A_yes_answer_is_stored_and_applied_once_and_the_framework_starts_without_the_popup_next_time()
    {
        var prefs = new MemoryPreferenceStore();
        var game = Start(prefs);
        game.Frames(2);

        var popup = game.NewConsentPopUp;
        Assert.True(game.Shows(popup));
        Assert.False(game.Manager.consentManager.IsInitCompleted());
        Assert.Equal(1, prefs.GetInt(UIManager.PopupOpenCountKey));
        game.Frames(30);
        Assert.False(game.Manager.Started); // nothing goes on while the question is open

        game.Tap(popup!, "Panel/YesButton");
        game.RunUntil("the consent module completed", game.Manager.consentManager.IsInitCompleted);

        Assert.False(game.Shows(popup));
        // Comparing the whole list also rules out a second application of the same answer.
        Assert.Equal([(ConsentChangeReason.Forced, true, true)], game.Applied);
        var stored = game.StoredConsent;
        Assert.True(stored.ATTPermittedForOrvi);
        Assert.True(stored.AnalyticsConsent);
        Assert.True(stored.AdConsent);
        game.RunUntil("the framework started", () => game.Manager.Started);

        var later = Start(prefs);
        later.RunUntil("the framework started", () => later.Manager.Started);
        Assert.Null(later.NewConsentPopUp);
        Assert.Equal([(ConsentChangeReason.Skip, true, true)], later.Applied);
        // The count is kept in the store, so its staying at 1 shows that the second start never
        // opened the popup, not just that it was closed again.
        Assert.Equal(1, prefs.GetInt(UIManager.PopupOpenCountKey));
    }

    [Fact]
    public void A_no_answer_applies_no_consent_lets_the_game_go_on_and_asks_again_on_the_next_start()
    {
        var prefs = new MemoryPreferenceStore();
        var game = Start(prefs);
        game.Frames(2);
        var popup = game.NewConsentPopUp!;
        // Looked up while the popup is open, so that the second tap can aim at the same button
        // after it has closed.
        var noButton = game.Find(popup, "Panel/NoButton");

        game.Tap(noButton);
        game.Tap(noButton); // the popup is gone: a second tap answers nothing
        // A no completes the module as a yes does; what holds the start back is the open question,
        // not the kind of answer.
        game.RunUntil("the consent module completed", game.Manager.consentManager.IsInitCompleted);

        Assert.False(game.Shows(popup));
        Assert.Equal([(ConsentChangeReason.Forced, false, false)], game.Applied);
        var stored = game.StoredConsent;
        Assert.False(stored.ATTPermittedForOrvi);
        Assert.False(stored.AnalyticsConsent);
        Assert.False(stored.AdConsent);

        var next = Start(prefs);
        next.Frames(2);
        Assert.True(next.Shows(next.NewConsentPopUp));
        Assert.Equal(2, prefs.GetInt(UIManager.PopupOpenCountKey));
    }

    [Fact]
    public void A_no_then_a_yes_on_the_same_start_applies_twice_and_the_waiting_request_applies_the_yes()
    {
        var game = Start(new MemoryPreferenceStore());
        game.Frames(2);
        game.Tap(game.NewConsentPopUp!, "Panel/NoButton");

        // Opens the popup a second time within the same start, with no frames run by the test
        // between the two answers. Both must be applied in the order given, and the record keeps
        // the last.
        game.Manager.uiManager.OpenNewConsentPopUp(false);
        game.Tap(game.NewConsentPopUp!, "Panel/YesButton");
        game.Frames(2);

        Assert.Equal([(ConsentChangeReason.Forced, false, false), (ConsentChangeReason.Forced, true, true)], game.Applied);
        Assert.True(game.StoredConsent.AdConsent);
    }

    [Fact]
    public void A_later_start_keeps_the_choices_withdrawn_since_the_yes_answer()
    {
        var prefs = new MemoryPreferenceStore();
        // A yes in the popup with analytics withdrawn later. The permission alone decides that the
        // popup stays away, while the two choices are applied as stored and not reset to yes.
        prefs.SetString(ConsentGame.ConsentKey, """{"_ATTPermittedForOrvi": true, "_analyticsConsent": false, "_adConsent": true}""");

        var game = Start(prefs);
        game.RunUntil("the framework started", () => game.Manager.Started);

        Assert.Null(game.NewConsentPopUp);
        Assert.Equal([(ConsentChangeReason.Skip, false, true)], game.Applied);
        Assert.False(game.StoredConsent.AnalyticsConsent);
        Assert.True(game.StoredConsent.AdConsent);
    }
}
