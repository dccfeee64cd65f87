/*
 * Takes a finished level from payout to main menu. Setup computes the reward and clears the flags
 * of the previous level; then either the rewarded-ad button or the reject button leads to
 * CollectReward, which pays once. From there the way goes through ShowInterstitial or straight to
 * ReturnToMainMenu, which reports the level and closes the screen. The ad callbacks only set flags
 * or move on to the next step, and _collected and the running request keep the two buttons from
 * starting a second round.
 */
using System.Collections;
using System.Globalization;
using Engine.UI;
using Orvi.Common.Interfaces;

namespace OrviExternals.OrviGameEconomics;

/// <summary>
/// The level-completed screen: shows the level's payout, offers to triple it for a rewarded ad, pays, may show an
/// interstitial, reports the level's end and returns to the main menu. A failed level pays nothing and shows 0.
/// </summary>
public sealed class OrviResultScreen : Component, IOrviResultScreen
{
    public Text? coinAmountText;
    public Text? earnAmountText;
    public Text? multipliedEarnAmountText;
    /// <summary>
    /// When false, the screen goes to the main menu right after the payout.
    /// </summary>
    public bool handleInterstitialAds = true;
    [Serialized] private Entity? _camerasParent = null;

    private readonly KitRewardedRequest _rewardedAd = new();
    /// <summary>
    /// Set by the interstitial's finish handler and polled by WaitForInterstitial.
    /// </summary>
    private bool _interstitialCompleted;
    private int _baseReward;
    private bool _rewardMultiplied;
    private bool _levelPassed;
    // Set from the collection on, so that a second tap neither pays nor ends the screen again.
    private bool _collected;
    private int _levelNo = 1;
    /// <summary>
    /// The number decides the payout, while the ID goes into the level report, the result event and
    /// the closing event.
    /// </summary>
    private int _levelID = 1;
    [Serialized] private int _multiplier = 3;

    public event ResultScreenResulted? ResultScreenResulted;

    public event ScreenOpened? OnScreenOpened;

    public event ScreenClosed? OnScreenClosed;

    public int BaseReward => _baseReward;

    public int Multiplier => _multiplier;

    /// <summary>The level number the payout was computed for.</summary>
    public int LevelNo => _levelNo;

    private static GameEconomicsController Controller => GameEconomicsController.Instance!;

    public void Init()
    {
        if (_camerasParent) _camerasParent!.Transform.SetParent(Controller.GameEconomicsParent!.Transform, false);
        Entity.SetActive(false);
        if (_camerasParent) _camerasParent!.SetActive(false);
    }

    public void Setup(bool success, int levelNo, int levelID)
    {
        if (_camerasParent) _camerasParent!.SetActive(true);
        Entity.SetActive(true);
        // The reward is fixed here and not asked for again, so the amount shown is the amount
        // paid.
        _baseReward = success ? Controller.GetLevelCoins(levelNo) : 0;
        SetText(coinAmountText, Controller.GetTotalCoins().ToString(CultureInfo.InvariantCulture));
        SetText(earnAmountText, "+" + _baseReward.ToString(CultureInfo.InvariantCulture));
        // With a base reward of 50 and a multiplier of 3 this shows 150, the full amount and not
        // an extra on top of 50.
        SetText(multipliedEarnAmountText, (_baseReward * _multiplier).ToString(CultureInfo.InvariantCulture));
        _rewardMultiplied = false;
        _collected = false;
        _levelPassed = success;
        (_levelNo, _levelID) = (levelNo, levelID);
        OnScreenOpened?.Invoke();
    }

    public void OnRewardedButtonClicked()
    {
        if (_rewardedAd.Running || _collected) return;
        if (Controller.DevelopmentMode)
        {
            // In development mode the reward does not wait for the ad: both steps run first, so
            // the payout and the return to the menu are done by the time the ad is asked for.
            OnRewardedAdWatched();
            OnRewardedAdFinished();
            KitFramework.Ads?.ShowRewardedAd("ExtraCoin");
        }
        else
        {
            // The flag passed to the end callback is ignored because _rewardMultiplied already
            // holds it. When no ad can be shown, Start calls the end at once, so the player gets
            // the plain reward.
            _rewardedAd.Start("ExtraCoin", OnRewardedAdWatched, _ => OnRewardedAdFinished());
        }
        Log.Info("Result Screen: Show Rewarded Ad");
        KitFramework.SendGameEvent(GameEventType.OnRewardMultiplyAccepted);
    }

    public void OnRejectOfferButtonClicked()
    {
        if (_rewardedAd.Running || _collected) return;
        KitFramework.SendGameEvent(GameEventType.OnRewardMultiplyRejected);
        CollectReward();
    }

    public void CloseScreen()
    {
        if (_camerasParent) _camerasParent!.SetActive(false);
        Entity.SetActive(false);
        OnScreenClosed?.Invoke();
        // base_reward is the amount before multiplying, and multiplier is sent whether or not it
        // was applied, so this event alone does not tell what was paid.
        KitFramework.SendExternalEvent("GEM_Result_Screen_Closed",
            "level_id", _levelID.ToString(CultureInfo.InvariantCulture),
            "base_reward", _baseReward.ToString(CultureInfo.InvariantCulture),
            "multiplier", _multiplier.ToString(CultureInfo.InvariantCulture));
    }

    private void OnRewardedAdWatched()
    {
        Log.Info("Result Screen: Rewarded Ad watched");
        // Only notes the reward; the coins are added when the ad is over.
        _rewardMultiplied = true;
    }

    private void OnRewardedAdFinished()
    {
        Log.Info("Result Screen: Rewarded Ad dismissed");
        CollectReward();
    }

    private void CollectReward()
    {
        if (_collected) return;
        // Set before the coins are added, so that a listener reacting to the payment cannot get
        // back in here.
        _collected = true;
        if (_levelPassed) Controller.AddCoins(_rewardMultiplied ? _baseReward * _multiplier : _baseReward);
        if (handleInterstitialAds) ShowInterstitial(_rewardMultiplied);
        else ReturnToMainMenu();
    }

    private void ShowInterstitial(bool rewardedWatched)
    {
        var ads = KitFramework.Ads;
        // A player who has just watched a rewarded ad is not shown a second one.
        if (rewardedWatched || ads == null)
        {
            ReturnToMainMenu();
            return;
        }
        ads.SubscribeInterstitialAdFinished(HandleOnInterstitialAdFinished);
        if (ads.ShowInterstitialAd())
        {
            _interstitialCompleted = false;
            // Development mode does not wait for the ad to finish. Otherwise the wait is run by
            // the framework's manager, or by the controller when there is none, and not by this
            // screen.
            if (Controller.DevelopmentMode) OnInterstitialAdWatched();
            else (KitFramework.Manager ?? (Component)Controller).StartRoutine(WaitForInterstitial());
            Log.Info("Result Screen: Show Interstitial ad");
        }
        else
        {
            Log.Info("Result Screen: Skip Interstitial ad showing");
            // Without this the handler would stay subscribed and react to an interstitial shown
            // later from elsewhere.
            ads.UnsubscribeInterstitialAdFinished(HandleOnInterstitialAdFinished);
            ReturnToMainMenu();
        }
    }

    private IEnumerator WaitForInterstitial()
    {
        Log.Info("Waiting for interstitial dismiss.");
        yield return new WaitUntil(() => _interstitialCompleted);
        Log.Info("Interstitial Ad Finished.");
        _interstitialCompleted = false;
        OnInterstitialAdWatched();
    }

    private void HandleOnInterstitialAdFinished(string context, string adUnitID)
    {
        _interstitialCompleted = true;
        Log.Info("Result Screen: Finished wathcing interstitial ad");
    }

    private void OnInterstitialAdWatched()
    {
        KitFramework.Ads?.UnsubscribeInterstitialAdFinished(HandleOnInterstitialAdFinished);
        ReturnToMainMenu();
    }

    /// <summary>
    /// Both totals are read after the payout and so include it. The screen closes last, so
    /// listeners of ResultScreenResulted run while it is still open.
    /// </summary>
    private void ReturnToMainMenu()
    {
        Log.Info(_levelPassed ? "Result Screen: Level Passed" : "Result Screen: Level Failed");
        KitFramework.FinishLevel(_levelPassed, _levelID, Controller.GetTotalCoins());
        Log.Info("Result Screen: Going back to main menu");
        KitFramework.SetGameState(GameState.MainMenu);
        ResultScreenResulted?.Invoke(_rewardMultiplied, _levelID, Controller.GetTotalCoins());
        Controller.CloseActiveScreen();
    }

    private static void SetText(Text? text, string value)
    {
        if (text) text!.text = value;
    }
}
