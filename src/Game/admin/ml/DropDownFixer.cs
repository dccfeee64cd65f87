using Engine.UI;

namespace OrviAdminPanel.Scripts.ML;

/// <summary>Lets a drop-down's list draw with the panel instead of over every canvas.</summary>
public sealed class DropDownFixer : Component
{
    [Serialized] private Entity? _templateGO = null;

    /// <summary>Bound to the drop-down in the template.</summary>
    public void FixDropDown()
    {
        var canvas = _templateGO ? _templateGO!.GetComponent<Canvas>() : null;
        if (canvas != null) canvas.overrideSorting = false;
    }
}
