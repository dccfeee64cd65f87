using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// The result screen: the score and the reward line, an offer to multiply the reward for a rewarded ad after a
/// passed level, then the reward paid, an interstitial when the ad module allows one, the level finished (when
/// passed) and the main menu. Either button locks all three until the screen closes.
/// </summary>
public sealed partial class UIResultScreen : Component
{
    public const string ExtraCoinPlacement = "ExtraCoin";
    public const float RejectButtonY = -824f;

    public bool developmentMode;
    public Text? scoreText;
    public string scorePrefixTextSuccess = "";
    public string scoreSuffixTextSuccess = "";
    public string scorePrefixTextFail = "";
    public string scoreSuffixTextFail = "";
    public Text? bestScoreText;
    public string bestScorePrefixText = "";
    public string bestScoreSuffixText = "";
    public Button? rejectOfferButton;
    public Button? adWatchButton;
    public Button? continueButton;
    public Text? rejectOfferButtonText;
    public Text? adWatchButtonText;
    public Text? continueButtonText;
    public string rejectOfferButtonLabel = "";
    public string rewardedAdButtonLabel = "";
    public string continueButtonLabel = "";
    public Transform? rewardContainer;

    private bool _initialized;
    private bool _levelPassed;
    private bool _interstitialCompleted;
    private bool _rewardDoubled;
    // Set by either button (and the auto close); a later choice or the auto close then does nothing.
    private bool _chosen;

    public Transform? RewardContainer => rewardContainer ? rewardContainer : null;

    public bool Initialized => _initialized;

    protected override void OnCreate() => _initialized = true;

    protected override void OnDestroy() => StopListeningToAds();

    public void InitializeResultScreen() => _initialized = true;

    public void Show(int score, int bestScore, bool success, bool rewardedWatched, bool skip, float autoCloseSeconds)
    {
        _rewardDoubled = false;
        _levelPassed = success;
        _chosen = false;
        string prefix = success ? scorePrefixTextSuccess : scorePrefixTextFail, suffix = success ? scoreSuffixTextSuccess : scoreSuffixTextFail;
        SetText(scoreText, prefix + Int(score) + suffix);
        SetText(bestScoreText, bestScorePrefixText + Int(bestScore) + bestScoreSuffixText);
        PlayEntrance();
        SetText(adWatchButtonText, rewardedAdButtonLabel);
        SetText(rejectOfferButtonText, rejectOfferButtonLabel);
        SetText(continueButtonText, continueButtonLabel);
        SetInteractable(true);
        bool offer = success && UIModules.Manager?.adManager.RewardedAdReadyToShow() == true;
        SetButtonActive(rejectOfferButton, offer);
        SetButtonActive(adWatchButton, offer);
        SetButtonActive(continueButton, !offer);
        if (skip)
        {
            OnRejectOfferButtonClicked();
            return;
        }
        Entity.SetActive(true);
        if (autoCloseSeconds >= 0f) StartRoutine(AutoClose(autoCloseSeconds));
    }

    /// <summary>
    /// The failed and passed layout of the game-over payload: [score, best, ad watch, reject offer, continue, passed,
    /// rewarded watched, skip, auto close], numbers in the invariant format. Anything else shows nothing.
    /// </summary>
    public void Show(string[]? eventData)
    {
        if (eventData is [var score, var best, _, _, _, var passed, var watched, var skip, var autoClose, ..]
            && int.TryParse(score, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)
            && int.TryParse(best, NumberStyles.Integer, CultureInfo.InvariantCulture, out int b)
            && bool.TryParse(passed, out bool p) && bool.TryParse(watched, out bool w) && bool.TryParse(skip, out bool k)
            && float.TryParse(autoClose, NumberStyles.Float, CultureInfo.InvariantCulture, out float close))
        {
            Show(s, b, p, w, k, close);
            return;
        }
        Log.Error("Sent event data has invalid items.");
    }

    /// <summary>After that much game time takes the reject path, unless the player chose first or the screen was hidden.</summary>
    public IEnumerator AutoClose(float autoCloseSeconds)
    {
        yield return new WaitSeconds(autoCloseSeconds);
        if (!_chosen) OnRejectOfferButtonClicked();
    }

    public void SetInteractable(Button? button, bool status)
    {
        if (button) button!.interactable = status;
    }

    public void SetButtonActive(Button? button, bool status)
    {
        if (button) button!.Entity.SetActive(status);
    }

    private void SetInteractable(bool status)
    {
        SetInteractable(rejectOfferButton, status);
        SetInteractable(adWatchButton, status);
        SetInteractable(continueButton, status);
    }

    private void PlayEntrance()
    {
        if (adWatchButton) adWatchButton!.Transform.LocalScale = Vector3.One;
        if (continueButton) continueButton!.Transform.LocalScale = Vector3.One;
        if (!rejectOfferButton) return;
        if (rejectOfferButton!.GetComponent<FadingGroup>() is { } group) group.alpha = 1f;
        var rect = RectTransform.Of(rejectOfferButton.Entity);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, RejectButtonY);
    }

    private static void SetText(Text? text, string value)
    {
        if (text) text!.text = value;
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
