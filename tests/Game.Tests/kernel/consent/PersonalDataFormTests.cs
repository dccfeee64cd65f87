/*
 * Checks the input rules of the personal-data forms, first alone and then through the popup. The
 * two theories call CleanEmail and CleanPhone directly: null means refused, and an empty phone
 * means none was given. The last test starts with bad input on the request page and mends one
 * field at a time until a request goes out, which then fails because nobody is logged in. Typed
 * details must not show up in the log on the way.
 */
using Game.Tests.Kit;
using Engine.UI;
using Orvi.Modules.Consent;

namespace Game.Tests.Kernel.Consent;

/// <summary>The personal-data forms check what was typed, say what happened, and keep the player's details out of the log.</summary>
public sealed class PersonalDataFormTests : ConsentTest
{
    /// <summary>
    /// Blanks around the address are dropped, but one inside it is refused. The domain needs a dot
    /// with something after it, so ana@example and ana@example. both fail.
    /// </summary>
    [Theory]
    [InlineData("  ana@example.org ", "ana@example.org")]
    [InlineData("a.b+c@mail.example.co.uk", "a.b+c@mail.example.co.uk")]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("ana", null)]
    [InlineData("ana@example", null)]
    [InlineData("ana@@example.org", null)]
    [InlineData("ana maria@example.org", null)]
    [InlineData("ana@example.", null)]
    public void An_email_is_trimmed_and_must_look_like_an_address(string typed, string? cleaned) =>
        Assert.Equal(cleaned, PersonalDataForm.CleanEmail(typed));

    /// <summary>
    /// Spaces and dashes are dropped, and a single leading plus is kept. Five digits are too few
    /// and sixteen too many. The last row uses Arabic-Indic digits, which char.IsDigit accepts, so
    /// a check built on it would let them through.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("  ", "")]
    [InlineData("+49 151 2345-678", "+491512345678")]
    [InlineData("0151234567", "0151234567")]
    [InlineData("12345", null)]
    [InlineData("1234567890123456", null)]
    [InlineData("0151 call me", null)]
    [InlineData("++49151234567", null)]
    [InlineData("١٢٣٤٥٦٧", null)]
    public void A_phone_number_is_optional_and_otherwise_digits(string typed, string? cleaned) =>
        Assert.Equal(cleaned, PersonalDataForm.CleanPhone(typed));

    [Fact]
    public void A_malformed_request_is_not_sent_and_a_sent_one_reports_its_outcome_on_the_page()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(ConsentGame.ConsentKey, """{"_ATTPermittedForOrvi": true, "_analyticsConsent": true, "_adConsent": true}""");
        var game = Start(prefs);
        game.RunUntil("the framework started", () => game.Manager.Started);
        ConsentManagementUI.page = ConsentManagementUI.PageType.RequestDataPage;
        game.Manager.uiManager.OpenConsentManagementPopup(Orvi.Common.ConsentChangeReason.UserInitiated);
        var popup = game.ManagementPopup!;
        var status = game.Find(popup, "Window/RequestDataPage/Status").GetComponent<Text>()!;

        game.Type(game.Find(popup, "Window/RequestDataPage/EmailField"), "ana.secret@example");
        game.Tap(popup, "Window/RequestDataPage/SendButton");
        Assert.Equal(ConsentManagementUI.InvalidEmailMessage, status.text);

        game.Type(game.Find(popup, "Window/RequestDataPage/EmailField"), ".org");
        game.Type(game.Find(popup, "Window/RequestDataPage/PhoneField"), "0151 2345 67x");
        game.Tap(popup, "Window/RequestDataPage/SendButton");
        Assert.Equal(ConsentManagementUI.InvalidPhoneMessage, status.text);
        // Covers both refused attempts: neither may have logged a request.
        Assert.False(game.Logged("[DATA ACCESS]"));

        // The tap puts the focus on the field, so Backspace removes the x and leaves 0151 2345 67,
        // ten digits once cleaned.
        game.Tap(popup, "Window/RequestDataPage/PhoneField");
        UISystem.Of(game.World).SendKey(EditKey.Backspace);
        game.Tap(popup, "Window/RequestDataPage/SendButton");
        Assert.True(game.Shows(popup));
        Assert.Equal(ConsentManagementUI.SendingMessage, status.text);

        // Nobody is logged in, so the backend client turns the request down.
        game.RunUntil("the outcome is shown", () => status.text != ConsentManagementUI.SendingMessage);
        Assert.Equal(ConsentManagementUI.FailedMessage, status.text);
        Assert.True(game.Logged("[DATA ACCESS] Personal data copy requested."));
        // Looks for fragments so that a partial or cleaned copy is caught too: 2345 occurs in the
        // typed 0151 2345 67 and in the cleaned 0151234567.
        Assert.DoesNotContain(game.World.Log.GetRecent(), e => e.Message.Contains("ana.secret", StringComparison.Ordinal) || e.Message.Contains("2345", StringComparison.Ordinal));
    }
}
