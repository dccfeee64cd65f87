/*
 * Toggles join and leave through Add and Remove, ask Allows before changing, and call
 * TurnOffOthers once on.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; without <see cref="allowSwitchOff"/> the one on cannot be clicked off.</summary>
public sealed class ToggleGroup : Component
{
    public bool allowSwitchOff;
    private readonly List<Toggle> _toggles = [];

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.IsOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff()
    {
        bool keep = allowSwitchOff;
        // Otherwise Allows would refuse to turn off the toggle that is on.
        allowSwitchOff = true;
        // Loops over a copy, since a value listener may make toggles join or leave.
        foreach (var t in _toggles.ToArray()) t.IsOn = false;
        allowSwitchOff = keep;
    }

    internal void Add(Toggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        _toggles.Add(toggle);
        // A toggle that joins while on wins over the one already on.
        if (toggle.IsOn) TurnOffOthers(toggle);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal bool Allows(Toggle toggle, bool value) => value || allowSwitchOff || !toggle.IsOn || !_toggles.Contains(toggle);

    internal void TurnOffOthers(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.TurnOffForGroup();
    }
}
