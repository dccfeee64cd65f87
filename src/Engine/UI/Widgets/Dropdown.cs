/*
 * Keeps a list of options with a chosen index, and builds its popup from scratch at each opening.
 * Show creates two canvas layers, a transparent blocker over the outermost canvas and the list
 * above it, and Hide destroys both. Picking an item closes the popup and then goes through Value,
 * whose setter clamps the index, updates the caption and raises the event. Disabling the widget
 * also closes the popup.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>One choice of a <see cref="Dropdown"/>.</summary>
public sealed class DropdownOption
{
    public string text = "";
    public string sprite = "";
}

/// <summary>
/// A button showing the chosen option; a click opens the list of options below it, over everything else, and
/// picking one (or clicking anywhere outside) closes it. <see cref="onValueChanged"/> gets the chosen index.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// After editing this list directly, call RefreshShownValue, since nothing watches it; an open
    /// popup keeps the items it was built with.
    /// </summary>
    public List<DropdownOption> options = [];
    [Serialized] private int value;
    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText;
    public float itemHeight = 40f;
    public float itemFontSize = 24f;
    public Color listColor = Color.White;
    public Color itemTextColor = Color.Black;
    public SceneEvent<int> onValueChanged = new();

    /// <summary>
    /// Both exist only while the popup is open, and IsExpanded is derived from _list.
    /// </summary>
    private Entity? _list, _blocker;

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list;

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new DropdownOption { text = t });
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Written to the field directly, so clearing raises no onValueChanged.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // An index outside the options shows an empty caption instead of failing.
        if (captionText) captionText!.text = value >= 0 && value < options.Count ? options[value].text : "";
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || options.Count == 0) return;
        // The loop below climbs to the outermost canvas, so the blocker covers all of it and not
        // just a nested one.
        var root = GetComponentInParent<Canvas>();
        while (root && root!.ParentCanvas() is { } up) root = up;
        if (root == null) return;
        // Sorted one below the list, so clicks on items reach the items and clicks elsewhere reach
        // the blocker.
        _blocker = Layer("Dropdown Blocker", root.Transform, 29999);
        var blockerRect = RectTransform.Of(_blocker);
        blockerRect.anchorMin = Vector2.Zero;
        blockerRect.anchorMax = Vector2.One;
        blockerRect.sizeDelta = Vector2.Zero;
        // Invisible, but it gives the pointer a graphic to hit.
        _blocker.AddComponent<Image>().color = Color.Clear;
        _blocker.AddComponent<Button>().onClick.AddListener(Hide);

        _list = Layer("Dropdown List", Transform, 30000);
        var listRect = RectTransform.Of(_list);
        // Anchored to the dropdown's bottom edge with the pivot at its own top, the list hangs
        // below at the dropdown's width. Five options of height 40 make it 200 tall.
        listRect.anchorMin = Vector2.Zero;
        listRect.anchorMax = new Vector2(1f, 0f);
        listRect.pivot = new Vector2(0.5f, 1f);
        listRect.sizeDelta = new Vector2(0f, itemHeight * options.Count);
        listRect.AnchoredPosition = Vector2.Zero;
        _list.AddComponent<Image>().color = listColor;
        var column = _list.AddComponent<VerticalLayoutGroup>();
        // The column sizes the items from their preferredHeight. Width expansion stays on by
        // default, so items span the list, while height expansion is off so they keep itemHeight.
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandHeight = false;
        for (int i = 0; i < options.Count; i++) AddItem(_list, i);
    }

    public void Hide()
    {
        if (_list) EngineObject.DestroyImmediate(_list);
        if (_blocker) EngineObject.DestroyImmediate(_blocker);
        _list = _blocker = null;
    }

    private Entity Layer(string name, Transform parent, int order)
    {
        var e = World.CreateEntity(name, parent);
        var canvas = e.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = order;
        return e;
    }

    private void AddItem(Entity list, int index)
    {
        var item = World.CreateEntity("Item " + index, list.Transform);
        item.AddComponent<LayoutElement>().preferredHeight = itemHeight;
        item.AddComponent<Image>().color = index == value ? new Color(0.9f, 0.9f, 0.9f) : listColor;
        item.AddComponent<Button>().onClick.AddListener(() =>
        {
            // Closed first, so onValueChanged listeners find the dropdown collapsed and may open
            // it again.
            Hide();
            Value = index;
        });
        var label = World.CreateEntity("Label", item.Transform);
        var labelRect = RectTransform.Of(label);
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.sizeDelta = new Vector2(-20f, 0f);
        var text = label.AddComponent<Text>();
        text.text = options[index].text;
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = Alignment.Left;
        // Keeps the label out of pointer hits, leaving them to the item's image.
        text.raycastTarget = false;
    }

    private void Set(int index, bool notify)
    {
        // With 3 options, 7 becomes 2 and -1 becomes 0; with none the index is 0. An unchanged
        // result stops here, so choosing the current option again raises no event.
        index = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (index == value) return;
        value = index;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(value);
    }
}
