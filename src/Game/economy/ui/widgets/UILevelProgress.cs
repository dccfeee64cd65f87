/*
 * Shows the player's level as text from the player record and the progress within it as a bar from
 * a game event. The two sources work independently: a publication of the record rewrites only the
 * texts, and an OnLevelProgress event moves only the bar.
 */
using System.Globalization;
using Engine.UI;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>The player's level and the next one, with a bar filled by the level progress the game reports.</summary>
public sealed class UILevelProgress : Component
{
    public Image? levelProgressFG;
    public Text? currentLevelText;
    public Text? nextLevelText;

    private GameData<PlayerData>? _record;
    private IGameEventManager? _events;

    protected override void OnCreate()
    {
        if (UIModules.Manager is not { } manager) return;
        _record = manager.dataManager.GetPlayerData();
        // Subscribing comes before the request, so data published in answer to it reaches the
        // listener.
        _record.SubscribeDataLoadedListener(OnPlayerDataLoaded);
        _record.RequestData();
        _events = manager.gameEventManager;
        _events.SubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
    }

    protected override void OnDestroy()
    {
        // Both fields stay null when there was no manager at creation, hence the null-conditional
        // calls.
        _record?.UnsubscribeDataLoadedListener(OnPlayerDataLoaded);
        _events?.UnsubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
    }

    public void OnPlayerDataLoaded(PlayerData data)
    {
        if (currentLevelText) currentLevelText!.text = data.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (nextLevelText) nextLevelText!.text = (data.currentLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Item 1 of [level, ratio, ...] is the share done, kept within 0 to 1.</summary>
    public void OnLevelProgress(string[]? eventData)
    {
        // Index 1 is read below, so at least two items are needed.
        if (!levelProgressFG || eventData is not { Length: > 1 }) return;
        // Text that does not parse leaves the bar as it was; "1.2" fills it to 1.
        if (float.TryParse(eventData[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float ratio))
            levelProgressFG!.fillAmount = Math.Clamp(ratio, 0f, 1f);
    }
}
