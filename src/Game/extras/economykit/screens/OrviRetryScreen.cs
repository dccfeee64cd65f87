/*
 * Gives the player of a failed level a limited time to choose between a rewarded ad and giving up.
 * Setup clears the flags and starts the countdown; after that every way out leads to EndGame or
 * ContinueGame. The rewarded ad's callbacks only set flags, which OnUpdate turns into one of the
 * two endings, while the countdown and the interstitial call EndGame directly. _ended makes the
 * first ending win and turns later ones into no-ops.
 */
using System.Collections;
using System.Globalization;
using Engine.UI;
using Orvi.Common.Interfaces;

namespace OrviExternals.OrviGameEconomics;

/// <summary>
/// The level-failed screen: reports the failed level when it opens, runs an 8-second countdown and offers a second
/// chance or a level skip for a rewarded ad; rejecting may show an interstitial. It ends once, whichever of the
/// countdown, the ad or the interstitial comes first.
/// </summary>
public sealed class OrviRetryScreen : Component, IOrviRetryScreen
{
    /// <summary>
    /// The member names are used as text: they appear on the rewarded label, serve as the ad
    /// placement and go into the closing event as reward_type. Renaming one changes all three.
    /// </summary>
    public enum RewardType
    {
        Revive = 0,
        SkipLevel = 1,
    }

    [Serialized] private int _countDownTotalSeconds = 8;
    [Serialized] private Image? _durationFGImage = null;
    [Serialized] private Text? _rewardedText = null;
    [Serialized] private Text? _middleText = null;
    [Serialized] private Entity? _camerasParent = null;

    private readonly KitRewardedRequest _rewardedAd = new();
    private bool _rewardGained;
    private bool _waitingForAdDismissal;
    private bool _adFinished;
    /// <summary>
    /// Starts as true, so the buttons and both endings do nothing until Setup has opened the
    /// screen.
    /// </summary>
    private bool _ended = true;
    private int _level;
    private RewardType _rewardType = RewardType.Revive;
    private Routine? _countdown;
    private float _fill;

    public event RetryScreenResulted? RetryScreenResulted;

    public event ScreenOpened? OnScreenOpened;

    public event ScreenClosed? OnScreenClosed;

    /// <summary>The countdown bar's fill, from 1 down to 0.</summary>
    public float CountdownFill => _fill;

    private static GameEconomicsController Controller => GameEconomicsController.Instance!;

    public void Init()
    {
        if (_camerasParent) _camerasParent!.Transform.SetParent(Controller.GameEconomicsParent!.Transform, false);
        Entity.SetActive(false);
    }

    public void Setup(int level, RewardType rewardType)
    {
        _level = level;
        Entity.SetActive(true);
        _rewardType = rewardType;
        if (_rewardedText) _rewardedText!.text = rewardType.ToString();
        if (_middleText) _middleText!.text = rewardType == RewardType.Revive ? "Second\nChance?" : "Pass?";
        SetFill(1f);
        (_rewardGained, _adFinished, _waitingForAdDismissal, _ended) = (false, false, false, false);
        // A countdown left from an earlier opening would drain the same fill alongside the new
        // one, and the time would run out too soon.
        StopCountdown();
        _countdown = StartRoutine(Countdown());
        OnScreenOpened?.Invoke();
        // The failure is reported on opening, whatever the player chooses next, which is why
        // EndGame does not report the level again.
        KitFramework.FinishLevel(false, level, Controller.GetTotalCoins());
        Log.Info("Retry Screen: Starting countdown..");
    }

    public void OnRewardedButtonClicked()
    {
        if (_ended || _waitingForAdDismissal) return;
        Log.Info("Retry screen: Rewarded ad show..");
        // The countdown must not run out and end the screen while the ad is playing.
        StopCountdown();
        KitFramework.SetGameState(GameState.AdBreak);
        _waitingForAdDismissal = true;
        if (Controller.DevelopmentMode)
        {
            // Development mode grants the reward whatever the ad does, but the screen still ends
            // through OnUpdate as in normal play.
            KitFramework.Ads?.ShowRewardedAd(_rewardType.ToString());
            HandleOnRewardedAdRewarded();
            HandleOnRewardedAdFinished();
        }
        else
        {
            // When no ad can be shown, Start reports the end at once without a reward, and the
            // next OnUpdate ends the game as if the offer had been turned down.
            _rewardedAd.Start(_rewardType.ToString(), HandleOnRewardedAdRewarded, _ => HandleOnRewardedAdFinished());
        }
        KitFramework.SendGameEvent(GameEventType.OnRetryAccepted);
    }

    public void OnRejectButtonClicked()
    {
        if (_ended || _waitingForAdDismissal) return;
        Log.Info("Retry Screen: Reject offer button clicked");
        KitFramework.SendGameEvent(GameEventType.OnRetryRejected);
        var ads = KitFramework.Ads;
        if (ads != null && ads.InterstitialAdReadyToShow())
        {
            ads.SubscribeInterstitialAdFinished(OnInterstitialFinished);
            // Once the interstitial is showing, its finish ends the screen. The countdown is not
            // stopped, so it may get there first. An ad that is not ready or is refused ends the
            // screen right away.
            if (ads.ShowInterstitialAd()) return;
            ads.UnsubscribeInterstitialAdFinished(OnInterstitialFinished);
        }
        EndGame();
    }

    public void CloseScreen()
    {
        Entity.SetActive(false);
        OnScreenClosed?.Invoke();
        KitFramework.SendExternalEvent("GEM_Retry_Screen_Closed",
            "level_id", _level.ToString(CultureInfo.InvariantCulture), "reward_type", _rewardType.ToString());
    }

    protected override void OnUpdate()
    {
        // Both flags are needed and both are cleared below, so one ad leads to one ending. The
        // ending runs from the frame update and not inside the ad's callback.
        if (!_waitingForAdDismissal || !_adFinished) return;
        (_waitingForAdDismissal, _adFinished) = (false, false);
        Log.Info("Retry screen: update call on dismiss");
        Log.Info("Retry screen unsubscribe events");
        if (_rewardGained) ContinueGame();
        else EndGame();
    }

    private IEnumerator Countdown()
    {
        while (_fill > 0f)
        {
            // Each frame takes its share of the total time: at 0.02 seconds a frame and 8 seconds
            // in all the fill drops by 0.0025, so it is empty after about 400 frames. SetFill
            // clamps at 0, which ends the loop.
            SetFill(_fill - Time.DeltaTime / _countDownTotalSeconds);
            yield return Wait.EndOfFrame;
        }
        // Cleared first because EndGame calls StopCountdown, which would otherwise stop the very
        // routine that is running.
        _countdown = null;
        EndGame();
    }

    private void HandleOnRewardedAdRewarded()
    {
        _rewardGained = true;
        Log.Info("Retry screen: second chance acquired");
    }

    private void HandleOnRewardedAdFinished()
    {
        _adFinished = true;
        Log.Info("Retry screen dismiss second chance");
    }

    private void OnInterstitialFinished(string context, string adUnitID)
    {
        Log.Info("Result Screen: Finished wathcing interstitial ad");
        KitFramework.Ads?.UnsubscribeInterstitialAdFinished(OnInterstitialFinished);
        EndGame();
    }

    private void EndGame()
    {
        if (_ended) return;
        _ended = true;
        Log.Info("Retry Screen: End game");
        StopCountdown();
        // Needed when the countdown ends the screen while an interstitial is still open; its later
        // finish then no longer reaches this screen.
        KitFramework.Ads?.UnsubscribeInterstitialAdFinished(OnInterstitialFinished);
        KitFramework.SetGameState(GameState.MainMenu);
        RetryScreenResulted?.Invoke(false, _rewardType);
        Controller.CloseActiveScreen();
    }

    private void ContinueGame()
    {
        // Reached only from OnUpdate after a granted reward. Unlike EndGame it returns to the
        // running level and reports true to the listeners.
        if (_ended) return;
        _ended = true;
        Log.Info("Retry Screen: Continue game");
        StopCountdown();
        KitFramework.SetGameState(GameState.CoreGame);
        RetryScreenResulted?.Invoke(true, _rewardType);
        Controller.CloseActiveScreen();
    }

    private void StopCountdown()
    {
        _countdown?.Stop();
        _countdown = null;
    }

    private void SetFill(float fill)
    {
        // The value is kept even when there is no bar image, since Countdown runs on _fill and not
        // on the image.
        _fill = Math.Clamp(fill, 0f, 1f);
        if (_durationFGImage) _durationFGImage!.fillAmount = _fill;
    }
}
