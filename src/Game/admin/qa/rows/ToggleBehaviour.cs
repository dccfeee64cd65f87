/*
 * Writes a toggled bool to the field, then repaints the toggle from what the field now holds.
 */
using Engine.UI;

/// <summary>A console row for a bool field.</summary>
public sealed class ToggleBehaviour : DebugFieldBehaviour
{
    public Toggle? Toggle;

    public void OnToggled(bool toggle)
    {
        Write(toggle);
        UpdateValue();
    }

    protected override void SetInternal(object? value)
    {
        // Raises no change event, so showing a value does not count as an edit.
        if (Toggle) Toggle!.SetIsOnWithoutNotify((bool)value!);
    }
}
