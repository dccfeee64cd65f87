using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

// The game-over screens: made from the settings' templates on the main canvas, driven by the operations below.
// Every operation does nothing while its screen is absent.
public sealed partial class UIManager
{
    public const string MainCanvasTag = "MainCanvas";
    public const string DefaultRetryButtonText = "CONTINUE";
    public const string DefaultRejectButtonText = "No, thanks";

    private UIRetryScreen? _retryScreen;
    private UIResultScreen? _resultScreen;
    private UIShopPanel? _shopPanel;
    private UIRewardEntry? _rewardEntry;

    public UIRetryScreen? RetryScreen => _retryScreen ? _retryScreen : null;

    public UIResultScreen? ResultScreen => _resultScreen ? _resultScreen : null;

    public UIShopPanel? ShopPanel => _shopPanel ? _shopPanel : null;

    public UIRewardEntry? RewardEntry => _rewardEntry ? _rewardEntry : null;

    public void ShowRetryScreen(int score) => ShowRetryScreen(score, DefaultRetryButtonText, DefaultRejectButtonText);

    public void ShowRetryScreen(int score, string retryButtonText, string rejectButtonText)
    {
        if (!_retryScreen) return;
        _retryScreen!.Show(score, BestScore, RetryWaitingSeconds, retryButtonText, rejectButtonText);
    }

    public void ShowNoScoreRetryScreen(string retryButtonText, string rejectButtonText)
    {
        if (!_retryScreen) return;
        _retryScreen!.ShowNoScore(RetryWaitingSeconds, retryButtonText, rejectButtonText);
    }

    /// <summary>
    /// Shows the result screen; a reward id other than -1 sets up the reward line with that catalogue reward (an id
    /// the catalogue does not know logs and leaves the screen without a reward line), -1 leaves the line as it was.
    /// </summary>
    public void ShowResultScreen(int score, int rewardAmount, int rewardContentItemID, bool success, bool rewardedWatched, bool skip, float autoCloseSeconds)
    {
        if (!_resultScreen) return;
        if (rewardContentItemID != -1 && _rewardEntry)
        {
            if (Manager.gameModManager.GetRewardItem(rewardContentItemID) is { } reward)
            {
                _rewardEntry!.Setup(reward, rewardAmount);
            }
            else
            {
                Log.Warning($"[UI] Reward {rewardContentItemID} is not in the catalogue; the result screen shows no reward.");
                _rewardEntry!.Clear();
            }
        }
        _resultScreen!.Show(score, BestScore, success, rewardedWatched, skip, autoCloseSeconds);
    }

    public void MultiplyReward(int multiplier)
    {
        if (_rewardEntry) _rewardEntry!.MultiplyReward(multiplier);
    }

    public void CollectReward()
    {
        if (_rewardEntry) _rewardEntry!.CollectReward();
    }

    private static int BestScore => Manager.dataManager.GetPlayerData().Data?.bestScore ?? 0;

    private static int RetryWaitingSeconds => Manager.gameModManager.GetSettings().GetRetryScreenWaitingSeconds();

    /// <summary>
    /// The screens from the settings' templates, hidden, on the canvas tagged "MainCanvas" (the base scene's HUD,
    /// which lives for the run), the reward entry (shown once it is set up) in the result screen's reward container, and the panels of the
    /// settings there too. Without the tag nothing is built; a missing template leaves its piece out.
    /// </summary>
    private void BuildScreensAndPanels()
    {
        var canvas = CurrentWorld.FindWithTag(MainCanvasTag);
        if (!canvas)
        {
            Log.Warning($"[UI] No object is tagged \"{MainCanvasTag}\"; the module's screens and panels are not built.");
            return;
        }
        var parent = canvas!.Transform;
        _retryScreen = Create<UIRetryScreen>(Settings.RetryScreenPrefab, parent);
        _resultScreen = Create<UIResultScreen>(Settings.ResultScreenPrefab, parent);
        if (_resultScreen) _rewardEntry = Create<UIRewardEntry>(Settings.RewardEntryPrefab, _resultScreen!.RewardContainer ?? _resultScreen.Transform);
        _shopPanel = Create<UIShopPanel>(Settings.ShopPanelPrefab, parent);
        AddNavigationTargets(UIPanelBuilder.BuildUIPanels(Settings, Manager.gameModManager, parent, null));
    }

    /// <summary>A hidden copy of the template under the parent, or null (with a warning) when there is none or it lacks the component.</summary>
    private static T? Create<T>(Entity? template, Transform parent) where T : Component
    {
        if (!template) return null;
        if (template!.GetComponent<T>() == null)
        {
            Log.Warning($"[UI] The template '{template.Name}' has no {typeof(T).Name}; it is left out.");
            return null;
        }
        var copy = Entity.Instantiate(template, parent);
        copy.SetActive(false);
        return copy.GetComponent<T>();
    }
}
