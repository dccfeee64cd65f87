namespace OrviAdminPanel.Scripts.Common;

/// <summary>A section that a button folds open and shut: its content shows exactly while it is expanded.</summary>
public sealed class ExpandableUI : Component
{
    [Serialized] private Entity? _content = null;
    [Serialized] private bool _toggle = false;

    public bool Expanded => _toggle;

    /// <summary>Bound to the section's button in the template.</summary>
    public void ToggleExpand()
    {
        _toggle = !_toggle;
        if (_content) _content!.SetActive(_toggle);
    }
}
