using System.Numerics;
using Engine.UI;
using Orvi.Common.Classes.UI;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// Turns panel items of the catalogue into navigation targets: a copy of the panel type's template under the parent,
/// placed and laid out by the item's panel detail, filled with the templates of its content items, hidden.
/// </summary>
public static class UIPanelBuilder
{
    private const float Band = 0.2f;

    /// <summary>
    /// Builds <paramref name="filteredPanels"/>, or when that is null the catalogue items of the settings' panel ids,
    /// in order. A panel without a panel detail, or whose type has no template or whose template lacks a navigation
    /// target or a layout group, is left out with a warning.
    /// </summary>
    public static UINavigationTarget[] BuildUIPanels(IUISettings settings, IGameModManager modManager, Transform parent, List<OrviContentItem>? filteredPanels)
    {
        var panels = filteredPanels ?? modManager.GetContentItemsById(settings.GetUIPanelItemIds());
        var targets = new List<UINavigationTarget>();
        foreach (var panel in panels)
            if (CreateUIPanel(settings.GetGlobalConfig(), modManager, parent, panel) is { } target) targets.Add(target);
        return [.. targets];
    }

    public static UINavigationTarget? CreateUIPanel(GlobalUIConfigurations? config, IGameModManager modManager, Transform parent, OrviContentItem panel)
    {
        var detail = panel.GetDetail<UIPanelDetail>();
        if (detail == null) return Skip(panel, "has no panel detail");
        var template = config?.GetPrefabForPanel(detail.PanelPosition);
        if (!template) return Skip(panel, $"has no {detail.PanelPosition} panel template");
        if (template!.GetComponent<UINavigationTarget>() == null || template.GetComponent<LinearLayoutGroup>() == null)
            return Skip(panel, $"has a {detail.PanelPosition} template without a navigation target or a layout group");

        var instance = Entity.Instantiate(template, parent);
        var target = instance.GetComponent<UINavigationTarget>()!;
        var rect = RectTransform.Of(instance);
        SetupPanelLayoutSettings(instance.GetComponent<LinearLayoutGroup>()!, rect, detail, config!.IsPanelHorizontal(detail.PanelPosition));
        SetupPanelNavigationTargetSettings(target, rect, detail);
        target.HideImmidieate();
        SetupPanelCommonSettings(instance, panel, detail, modManager);
        (instance.GetComponent<UIPanelInfo>() ?? instance.AddComponent<UIPanelInfo>()).contentItem = panel;
        return target;
    }

    /// <summary>Padding, spacing and alignment from the detail; the start and end fractions along the panel's axis.</summary>
    public static void SetupPanelLayoutSettings(LinearLayoutGroup layout, RectTransform rect, UIPanelDetail detail, bool isHorizontal)
    {
        var padding = detail.Padding;
        layout.padding = new Padding { left = padding.left, right = padding.right, top = padding.top, bottom = padding.bottom };
        layout.spacing = detail.Spacing;
        layout.childAlignment = detail.ChildAlignment;
        if (isHorizontal)
        {
            rect.anchorMin.X = detail.StartPercentage;
            rect.anchorMax.X = detail.EndPercentage;
        }
        else
        {
            rect.anchorMin.Y = detail.StartPercentage;
            rect.anchorMax.Y = detail.EndPercentage;
        }
    }

    /// <summary>
    /// The visible states, and the anchors of each side: a band of a fifth of the parent at its edge, sliding just
    /// outside it when hidden. Fade and zoom panels keep their anchors and switch by opacity or scale.
    /// </summary>
    public static void SetupPanelNavigationTargetSettings(UINavigationTarget target, RectTransform rect, UIPanelDetail detail)
    {
        target.visibleStates = [.. detail.VisibleStates];
        Vector2 min = rect.anchorMin, max = rect.anchorMax;
        (target.anchoredMaxVisible, target.anchoredMinVisible, target.anchoredMaxHidden, target.anchoredMinHidden) = detail.PanelPosition switch
        {
            UIPanelTypeEnum.Top => (new Vector2(max.X, 1f), new Vector2(min.X, 1f - Band), new Vector2(max.X, 1f + Band), new Vector2(min.X, 1f)),
            UIPanelTypeEnum.Bottom => (new Vector2(max.X, Band), new Vector2(min.X, 0f), new Vector2(max.X, 0f), new Vector2(min.X, -Band)),
            UIPanelTypeEnum.Left => (new Vector2(Band, max.Y), new Vector2(0f, min.Y), new Vector2(0f, max.Y), new Vector2(-Band, min.Y)),
            UIPanelTypeEnum.Right => (new Vector2(1f, max.Y), new Vector2(1f - Band, min.Y), new Vector2(1f + Band, max.Y), new Vector2(1f, min.Y)),
            _ => (max, min, max, min),
        };
        target.fadeInOut = detail.PanelPosition == UIPanelTypeEnum.Fade;
        target.zoomInOut = detail.PanelPosition == UIPanelTypeEnum.Zoom;
    }

    /// <summary>Names the panel after its item and fills it with the templates of its content items, in order.</summary>
    public static void SetupPanelCommonSettings(Entity instance, OrviContentItem panel, UIPanelDetail detail, IGameModManager modManager)
    {
        instance.Name = panel.ItemName;
        foreach (var item in modManager.GetContentItemsById(detail.ContentPrefabItemIds))
            if (item.GetDetail<PrefabDetail>()?.Prefab is { } content && content) Entity.Instantiate(content, instance.Transform);
    }

    private static UINavigationTarget? Skip(OrviContentItem panel, string why)
    {
        Log.Warning($"[UI] Panel ({panel.ItemID}) {panel.ItemName} {why}; it is not built.");
        return null;
    }
}
