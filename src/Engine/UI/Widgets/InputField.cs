namespace Engine.UI;

public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
}

/// <summary>Keys that edit the focused input field; the host turns keyboard keys into these.</summary>
public enum EditKey
{
    Backspace,
    Submit,
    Cancel,
}

/// <summary>
/// A single-line text entry. A click focuses it; typed text arrives through <see cref="UISystem.SendText"/>.
/// Editing ends on submit, cancel or a press elsewhere, raising <see cref="onEndEdit"/>. Number content accepts
/// only what can still become a number.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    [Serialized] private string text = "";
    public Text? textComponent;
    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder;
    public ContentType contentType;
    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int characterLimit;
    public SceneEvent<string> onValueChanged = new();
    public SceneEvent<string> onEndEdit = new();

    public string Value
    {
        get => text;
        set
        {
            text = value ?? "";
            Show();
            onValueChanged.Invoke(text);
        }
    }

    public bool IsFocused => UISystem.Of(World).FocusedField == this;

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) UISystem.Of(World).Focus(null);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) UISystem.Of(World).Focus(this);
    }

    internal void Type(string typed)
    {
        bool changed = false;
        foreach (char c in typed)
        {
            if (characterLimit > 0 && text.Length >= characterLimit) break;
            if (!Accepts(c)) continue;
            text += c;
            changed = true;
        }
        if (!changed) return;
        Show();
        onValueChanged.Invoke(text);
    }

    internal void Press(EditKey key)
    {
        switch (key)
        {
            case EditKey.Backspace when text.Length > 0:
                text = text[..^1];
                Show();
                onValueChanged.Invoke(text);
                break;
            case EditKey.Submit or EditKey.Cancel:
                UISystem.Of(World).Focus(null);
                break;
        }
    }

    internal void EndEdit() => onEndEdit.Invoke(text);

    private bool Accepts(char c)
    {
        if (char.IsControl(c)) return false;
        return contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && text.Length == 0),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && text.Length == 0) || (c == '.' && !text.Contains('.')),
            _ => true,
        };
    }

    private void Show()
    {
        if (textComponent) textComponent!.text = text;
        if (placeholder) placeholder!.Enabled = text.Length == 0;
    }
}
