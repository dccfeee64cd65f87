using System.Collections;

namespace OrviExternals.OrviGameEconomics;

// The rate-us trigger: armed once analytics can track and remote configuration is in, it opens the popup on the first
// result screen at or past the remote level, once per run, never again once the popup has been closed.
public sealed partial class GameEconomicsController
{
    public const string RateUsActiveKey = "OrviRateUsActive";
    public const string RateUsLevelKey = "OrviRateUsLevel";

    private bool _listeningToResultScreen;

    private IEnumerator RateUsTrigger()
    {
        yield return new WaitUntil(() => KitFramework.Manager?.analyticsManager?.IsReadyToTrack() == true);
        KitFramework.SendExternalEvent("GEM_Game_Economics_Initialized");
        if (World.Prefs.GetInt(RateUsPopupShowedKey, 0) == 1) yield break;
        yield return new WaitUntil(() => KitFramework.Manager?.abTestingManager?.IsInitCompleted() == true);
        if (!KitFramework.Manager!.abTestingManager.GetBool(RateUsActiveKey) || _orviResultScreen == null) yield break;
        _orviResultScreen.OnScreenOpened += OnResultScreenOpened;
        _listeningToResultScreen = true;
    }

    private void OnResultScreenOpened()
    {
        var manager = KitFramework.Manager;
        if (manager == null) return;
        int lastPlayed = manager.adManager?.LastPlayedLevel ?? 0;
        if (lastPlayed >= manager.abTestingManager.GetInt(RateUsLevelKey)) ShowRateUsPopup();
    }

    /// <summary>Shows the popup whatever the stored flag says, and marks it shown when it closes.</summary>
    public void ShowRateUsPopup()
    {
        StopRateUsTrigger();
        if (_orviRateUsPopup == null) return;
        _orviRateUsPopup.OnPopupClosed -= OnRateUsPopupClosed;
        _orviRateUsPopup.OnPopupClosed += OnRateUsPopupClosed;
        _orviRateUsPopup.Setup();
    }

    private void OnRateUsPopupClosed()
    {
        _orviRateUsPopup!.OnPopupClosed -= OnRateUsPopupClosed;
        World.Prefs.SetInt(RateUsPopupShowedKey, 1);
    }

    private void StopRateUsTrigger()
    {
        if (!_listeningToResultScreen) return;
        _listeningToResultScreen = false;
        if (_orviResultScreen) _orviResultScreen!.OnScreenOpened -= OnResultScreenOpened;
    }
}
