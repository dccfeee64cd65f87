using Engine.UI;

/// <summary>Base of the level-end panels: the panel's fading group fades in on show and out on hide, in <see cref="fadeTime"/>.</summary>
public abstract class CanvasGroupUI : Component
{
    public float fadeTime = 0.2f;

    private FadingGroup? _group;

    protected FadingGroup Group => _group != null ? _group : _group = GetComponent<FadingGroup>() ?? Entity.AddComponent<FadingGroup>();

    protected override void OnCreate() => _ = Group;

    /// <summary>Activates the panel and fades it in from its current alpha.</summary>
    public virtual void Show()
    {
        Entity.SetActive(true);
        StopAllRoutines();
        var group = Group;
        CoroutineTemplate.LerpCoroutine(this, fadeTime, group.alpha, 1f, a => group.alpha = a);
    }

    /// <summary>Fades the panel out, then deactivates it; a hidden panel stays hidden.</summary>
    public virtual void Hide()
    {
        var group = Group;
        if (!IsActiveAndEnabled)
        {
            group.alpha = 0f;
            return;
        }
        StopAllRoutines();
        CoroutineTemplate.LerpCoroutine(this, fadeTime, group.alpha, 0f, a => group.alpha = a, () => Entity.SetActive(false));
    }
}
