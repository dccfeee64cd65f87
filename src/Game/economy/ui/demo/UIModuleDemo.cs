using System.Collections;
using Engine.UI;
using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// Developer tooling: the buttons of the UI module's demo scene call these to open the module's screens, turn the
/// daily spin on, move the game state and report level progress. When the module has completed it builds the demo's
/// panels from the catalogue's panel items and hands them to the module, which moves them with the game state.
/// </summary>
public sealed class UIModuleDemo : Component
{
    public const int DemoScore = 120;
    public const int PassedReward = 100;
    public const int FailedReward = 25;
    public const int CoinsReward = 1;

    public int[] panelItemIds = [];
    public Transform? panelParent;
    public Entity? dailySpin;
    public Text? stateText;

    private float _levelProgress;
    private IGameStateManager? _states;

    protected override void OnStart()
    {
        if (Modules is { } manager)
        {
            _states = manager.gameStateManager;
            _states.SubscribeStateChange(ShowState);
            ShowState(_states.GetCurrentState());
        }
        StartRoutine(BuildPanelsWhenReady());
    }

    protected override void OnDestroy() => _states?.UnsubscribeStateChange(ShowState);

    public void ShowRetryScreen() => Modules?.uiManager.ShowRetryScreen(DemoScore);

    public void ShowNoScoreRetryScreen() => Modules?.uiManager.ShowNoScoreRetryScreen(UIManager.DefaultRetryButtonText, UIManager.DefaultRejectButtonText);

    public void ShowPassedResultScreen() => Modules?.uiManager.ShowResultScreen(DemoScore, PassedReward, CoinsReward, true, false, false, -1f);

    public void ShowFailedResultScreen() => Modules?.uiManager.ShowResultScreen(DemoScore / 3, FailedReward, CoinsReward, false, false, false, -1f);

    public void OpenDailySpin()
    {
        if (dailySpin) dailySpin!.SetActive(true);
    }

    /// <summary>A <see cref="GameState"/> by name.</summary>
    public void SetGameState(string state)
    {
        if (Enum.TryParse<GameState>(state, out var parsed)) Modules?.gameStateManager.SetCurrentState(parsed);
        else Log.Warning($"[UI demo] '{state}' is not a game state.");
    }

    /// <summary>Reports a quarter more of the level done, starting over after the whole.</summary>
    public void AdvanceLevelProgress()
    {
        if (Modules is not { } manager) return;
        _levelProgress = _levelProgress >= 1f ? 0.25f : _levelProgress + 0.25f;
        int level = manager.dataManager.GetPlayerData().Data?.currentLevel ?? 0;
        manager.gameEventManager.IntegrationEvents.SetLevelProgress(level, _levelProgress);
    }

    public void OpenPrivacySettings() => Modules?.uiManager.OpenConsentManagementPopup(ConsentChangeReason.UserInitiated);

    private IEnumerator BuildPanelsWhenReady()
    {
        yield return new WaitUntil(() => Modules?.uiManager.IsInitCompleted() == true);
        var manager = Modules!;
        if (manager.uiManager is not UIManager ui || !panelParent) yield break;
        var panels = manager.gameModManager.GetContentItemsById(panelItemIds);
        ui.AddNavigationTargets(UIPanelBuilder.BuildUIPanels(ui.GetSettings(), manager.gameModManager, panelParent!, panels));
    }

    private void ShowState(GameState state)
    {
        if (stateText) stateText!.text = "Game state: " + state;
    }

    private static OrviGameManager? Modules => UIModules.Manager;
}
