using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Orvi.Common;
using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// The retry screen: a second chance (or a level skip) for a rewarded ad against a countdown. The countdown running
/// out, the reject button or an ad that pays nothing end the game; a paid ad continues it or skips the level. The
/// screen hides in every outcome. The ad callbacks only set flags; the per-frame step acts on them.
/// </summary>
public sealed partial class UIRetryScreen : Component
{
    public enum RetryScreenActionType
    {
        ContinuePlaying = 0,
        SkipLevel = 1,
    }

    public const string ExtraLifePlacement = "ExtraLife";
    public const string SkipLevelPlacement = "SkipLevel";
    public const float RejectButtonY = -824f;

    public bool developmentMode;
    public RetryScreenActionType actionType;
    public Text? scoreText;
    public string scorePrefixText = "";
    public string scoreSuffixText = "";
    public Text? bestScoreText;
    public string bestScorePrefixText = "";
    public string bestScoreSuffixText = "";
    public Text? retryButtonText;
    public Text? rejectButtonText;
    public Text? durationText;
    public Image? durationFGImage;
    public Entity? counterContainer;
    public Entity? rewardedAdButton;
    public Entity? rejectOfferButton;

    private bool _initialized;
    private float _levelProgress;
    private int _duration;
    private bool _rewardGained;
    private bool _waitingForAdDismissal;
    private bool _adFinished;
    private Routine? _countdown;
    private IAdManager? _listeningTo;

    public int Duration => _duration;

    protected override void OnCreate() => InitializeRetryScreen();

    protected override void OnDestroy()
    {
        StopListeningToAds();
        if (_initialized && UIModules.Manager is { } manager) manager.gameEventManager.UnsubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
    }

    /// <summary>Follows the level's progress, which a second chance resumes from; runs once.</summary>
    public void InitializeRetryScreen()
    {
        if (_initialized || UIModules.Manager is not { } manager) return;
        _initialized = true;
        manager.gameEventManager.SubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
    }

    /// <summary>Opens with the scores and the countdown; without a rewarded ad to offer the game ends at once.</summary>
    public void Show(int score, int bestScore, int duration, string retryButtonText, string rejectButtonText)
    {
        _rewardGained = false;
        if (UIModules.Manager?.adManager.RewardedAdReadyToShow() != true)
        {
            Log.Info("Retry Screen: Rewarded Ad is not ready to show");
            EndGame();
            return;
        }
        SetText(scoreText, scorePrefixText + Int(score) + scoreSuffixText);
        SetText(bestScoreText, bestScorePrefixText + Int(bestScore) + bestScoreSuffixText);
        Open(duration, retryButtonText, rejectButtonText);
    }

    /// <summary>Opens without scores (the score lines keep their prefix and suffix), also when no rewarded ad is ready.</summary>
    public void ShowNoScore(int duration, string retryButtonText, string rejectButtonText)
    {
        _rewardGained = false;
        SetText(scoreText, scorePrefixText + scoreSuffixText);
        SetText(bestScoreText, bestScorePrefixText + bestScoreSuffixText);
        Open(duration, retryButtonText, rejectButtonText);
    }

    /// <summary>
    /// The retry layouts of the game-over payload: [score, best, duration, retry, reject] or, with three items or
    /// fewer, [duration, retry, reject]; numbers are whole, in the invariant format. Anything else shows nothing.
    /// </summary>
    public void Show(string[]? eventData)
    {
        if (eventData is { Length: > 3 })
        {
            if (eventData is [var score, var best, var time, { } retry, { } reject, ..] && TryInt(score, out int s) && TryInt(best, out int b) && TryInt(time, out int d))
            {
                Show(s, b, d, retry, reject);
                return;
            }
        }
        else if (eventData is [var time, { } retry, { } reject] && TryInt(time, out int d))
        {
            ShowNoScore(d, retry, reject);
            return;
        }
        Log.Error("Sent event data has invalid items.");
    }

    /// <summary>Counts down a second of game time at a time, filling the ring by the share left; at 0 the game ends.</summary>
    public IEnumerator RetryCountdown(int timeLeft)
    {
        while (timeLeft > 0)
        {
            if (durationFGImage) durationFGImage!.fillAmount = (float)timeLeft / _duration;
            SetText(durationText, Int(timeLeft));
            yield return new WaitSeconds(1f);
            timeLeft--;
        }
        EndGame();
    }

    public void OnRejectButtonClicked()
    {
        Log.Info("Retry Screen: Reject offer button clicked");
        UIModules.Manager?.gameEventManager.DispatchGameEvent(GameEventType.OnRetryRejected, null);
        EndGame();
    }

    private void Open(int duration, string retryButtonText, string rejectButtonText)
    {
        SetText(this.retryButtonText, retryButtonText);
        SetText(this.rejectButtonText, rejectButtonText);
        _duration = duration;
        SetText(durationText, Int(duration));
        if (durationFGImage) durationFGImage!.fillAmount = 0f;
        Entity.SetActive(true);
        PlayEntrance();
        _countdown = StartRoutine(RetryCountdown(_duration));
        Log.Info("Retry Screen: Starting countdown..");
    }

    private void PlayEntrance()
    {
        if (counterContainer) counterContainer!.Transform.LocalScale = Vector3.One;
        if (rewardedAdButton) rewardedAdButton!.Transform.LocalScale = Vector3.One;
        if (!rejectOfferButton) return;
        if (rejectOfferButton!.GetComponent<FadingGroup>() is { } group) group.alpha = 1f;
        var rect = RectTransform.Of(rejectOfferButton);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, RejectButtonY);
    }

    private void OnLevelProgress(string[]? eventData)
    {
        if (eventData is { Length: > 1 } && float.TryParse(eventData[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float ratio)) _levelProgress = ratio;
    }

    private void EndGame() => End("Retry Screen: End game", GameState.GameOverDefeat);

    private void SkipLevel() => End("Retry Screen: Skip level", GameState.GameOverVictory);

    private void ContinueGame() => End("Retry Screen: Continue game", GameState.CoreGame);

    private void End(string logLine, GameState state)
    {
        Log.Info(logLine);
        StopRoutine(_countdown);
        _countdown = null;
        Entity.SetActive(false);
        UIModules.Manager?.gameStateManager.SetCurrentState(state);
    }

    private static void SetText(Text? text, string value)
    {
        if (text) text!.text = value;
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool TryInt(string? text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
