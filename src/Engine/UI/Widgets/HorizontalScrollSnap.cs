using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A paged horizontal scroll view: the children of <see cref="content"/> are pages of the widget's own width, side by
/// side, and one page shows at a time (the widget clips the rest). A drag moves the pages with the finger; let go past
/// <see cref="swipeThreshold"/> of the width it snaps to the next or previous page, otherwise back. Page ticks (toggles
/// given to <see cref="AddPageTick"/>) show the current page, and tapping one goes to its page.
/// </summary>
public sealed class HorizontalScrollSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    /// <summary>The page shown after <see cref="Init"/>.</summary>
    public int startingScreen;
    public float transitionSeconds = 0.25f;
    /// <summary>The share of the width a drag must cover to turn the page.</summary>
    public float swipeThreshold = 0.15f;
    public SceneEvent<int> onPageChanged = new();

    private readonly List<RectTransform> _pages = [];
    private readonly List<Toggle> _ticks = [];
    private float _dragStartX;
    private bool _dragging;

    public int CurrentPage { get; private set; }

    public int PageCount => _pages.Count;

    protected override void OnCreate()
    {
        if (GetComponent<RectMask>() == null) Entity.AddComponent<RectMask>();
    }

    /// <summary>Forgets the pages and ticks it had and starts again on <see cref="startingScreen"/>.</summary>
    public void Init()
    {
        _pages.Clear();
        _ticks.Clear();
        CurrentPage = 0;
        if (!content) return;
        for (int i = 0; i < content!.Transform.ChildCount; i++) Place(RectTransform.Of(content.Transform.GetChild(i).Entity));
        JumpTo(startingScreen);
    }

    /// <summary>Puts <paramref name="page"/> under the content as the last page.</summary>
    public void AddChild(Entity page)
    {
        if (!content) throw new InvalidOperationException($"{Entity.Name}: a paged scroll view needs its content");
        page.Transform.SetParent(content!.Transform, false);
        Place(RectTransform.Of(page));
        ShowTicks();
    }

    public void AddPageTick(Toggle tick)
    {
        int page = _ticks.Count;
        _ticks.Add(tick);
        tick.onValueChanged.AddListener(on =>
        {
            if (on && page != CurrentPage) GoToScreen(page);
        });
        ShowTicks();
    }

    /// <summary>Slides to a page (clamped to the pages there are).</summary>
    public void GoToScreen(int page) => MoveTo(page, transitionSeconds);

    /// <summary>Shows a page at once.</summary>
    public void JumpTo(int page) => MoveTo(page, 0f);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!content || _pages.Count == 0) return;
        Tween.Kill(content!);
        _dragging = true;
        _dragStartX = eventData.PressPosition.X;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        float moved = (eventData.Position.X - _dragStartX) / ScreenScale;
        content!.AnchoredPosition = new Vector2(-CurrentPage * Width + moved, content.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        float moved = (eventData.Position.X - _dragStartX) / ScreenScale;
        int page = CurrentPage;
        if (moved < -swipeThreshold * Width) page++;
        else if (moved > swipeThreshold * Width) page--;
        GoToScreen(page);
    }

    private void Place(RectTransform page)
    {
        int index = _pages.Count;
        _pages.Add(page);
        page.anchorMin = new Vector2(index, 0f);
        page.anchorMax = new Vector2(index + 1, 1f);
        page.pivot = new Vector2(0.5f, 0.5f);
        page.sizeDelta = Vector2.Zero;
        page.AnchoredPosition = Vector2.Zero;
    }

    private void MoveTo(int page, float seconds)
    {
        if (!content) return;
        int target = _pages.Count == 0 ? 0 : Math.Clamp(page, 0, _pages.Count - 1);
        bool changed = target != CurrentPage;
        CurrentPage = target;
        var end = new Vector2(-target * Width, content!.AnchoredPosition.Y);
        Tween.Kill(content);
        if (seconds > 0f) content.AnchoredMoveTo(end, seconds);
        else content.AnchoredPosition = end;
        ShowTicks();
        if (changed) onPageChanged.Invoke(target);
    }

    private void ShowTicks()
    {
        for (int i = 0; i < _ticks.Count; i++)
            if (_ticks[i]) _ticks[i].SetIsOnWithoutNotify(i == CurrentPage);
    }

    /// <summary>The width of a page: the content's, which stretches over the widget.</summary>
    private float Width => content ? content!.Rect.Width : 0f;

    private float ScreenScale
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            float scale = new Vector2(m.M11, m.M12).Length();
            return scale > 0f ? scale : 1f;
        }
    }
}
