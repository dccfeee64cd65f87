namespace Engine.UI;

/// <summary>Tints a selectable's target graphic by state; the colours multiply the graphic's own colour.</summary>
public sealed class StateColors
{
    public Color normal = Color.White;
    public Color pressed = new(0.78f, 0.78f, 0.78f);
    public Color disabled = new(0.78f, 0.78f, 0.78f, 0.5f);
}

/// <summary>
/// Base of the widgets the player operates (button, toggle, input field, drop-down). It reacts only
/// while <see cref="interactable"/> and every fading group above allows it, and shows its state on
/// <see cref="targetGraphic"/>.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public StateColors colors = new();
    private bool _held;

    public bool IsInteractable() => interactable && FadingGroup.AllowsInteraction(Entity);

    protected override void OnCreate()
    {
        RectTransform.Of(Entity);
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable() => ShowState();

    protected override void OnDisable()
    {
        _held = false;
        if (targetGraphic) targetGraphic!.Tint = Color.White;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _held = IsInteractable();
        ShowState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        ShowState();
    }

    /// <summary>Shows the current state on the target graphic; the UI refresh calls it every frame.</summary>
    internal void ShowState()
    {
        if (!targetGraphic) return;
        targetGraphic!.Tint = !IsInteractable() ? colors.disabled : _held ? colors.pressed : colors.normal;
    }
}
