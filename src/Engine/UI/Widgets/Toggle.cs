namespace Engine.UI;

/// <summary>
/// An on/off switch. <see cref="graphic"/> (a check mark) shows while on. In a <see cref="ToggleGroup"/> turning one
/// on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Serialized] private bool isOn;
    public Graphic? graphic;
    [Serialized] private ToggleGroup? group;
    public SceneEvent<bool> onValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle is exclusive in; setting it joins the group at once.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            if (group) group!.Remove(this);
            group = value;
            if (group && IsActiveAndEnabled) group!.Add(this);
        }
    }

    /// <summary>Changes the state without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group) group!.Add(this);
        ShowCheck();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (group) group!.Remove(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (group && IsActiveAndEnabled && !group!.Allows(this, value)) return;
        if (isOn == value) return;
        isOn = value;
        if (value && group && IsActiveAndEnabled) group!.TurnOffOthers(this);
        ShowCheck();
        if (notify) onValueChanged.Invoke(value);
    }

    internal void TurnOffForGroup()
    {
        if (!isOn) return;
        isOn = false;
        ShowCheck();
        onValueChanged.Invoke(false);
    }

    private void ShowCheck()
    {
        if (graphic) graphic!.Enabled = isOn;
    }
}
