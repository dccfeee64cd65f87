using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

// The panels that follow the game state: shown when the state is one of theirs, hidden otherwise, at once.
public sealed partial class UIManager
{
    private readonly List<UINavigationTarget> _navigationTargets = [];

    public IReadOnlyList<UINavigationTarget> NavigationTargets => _navigationTargets;

    /// <summary>
    /// Applies the state to every target, in list order; the state module reports a state set again too, so the
    /// targets are applied again. Targets destroyed since (with a scene) are dropped.
    /// </summary>
    public void SwitchToState(GameState state)
    {
        _navigationTargets.RemoveAll(target => !target);
        foreach (var target in _navigationTargets) Apply(target, state);
    }

    /// <summary>
    /// Adds panels that follow the game state from now on, and once the module has completed applies the current
    /// state to them. The module adds the panels of its settings itself; a scene that builds its own adds them here.
    /// </summary>
    public void AddNavigationTargets(IEnumerable<UINavigationTarget> targets)
    {
        var added = targets.Where(target => target && !_navigationTargets.Contains(target)).ToList();
        _navigationTargets.AddRange(added);
        if (!initCompleted) return;
        var state = Manager.gameStateManager.GetCurrentState();
        foreach (var target in added) Apply(target, state);
    }

    private static void Apply(UINavigationTarget target, GameState state)
    {
        if (target.IsVisibleIn(state)) target.ShowUI();
        else target.HideImmidieate();
    }
}
