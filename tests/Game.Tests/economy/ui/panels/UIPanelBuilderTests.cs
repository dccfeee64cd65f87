/*
 * Runs UIPanelBuilder on panel items made in code and checks the navigation targets it returns.
 * Panel makes an item whose detail carries fixed layout values, Build hands the items to the
 * builder with the game's settings and the main canvas as parent, and the tests read the anchors,
 * layout and children of the result. Each test opens its own UIGame, one of them with the settings
 * asset replaced, so no state passes between them.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;
using Orvi.Modules.UI;

namespace Game.Tests.Economy.UI.Panels;

/// <summary>Panels built from panel items with the shipped panel templates: placement, anchors, layout and content.</summary>
public sealed class UIPanelBuilderTests
{
    private const int PlayChip = 42, ShopChip = 43;

    /// <summary>
    /// For the docked sides the hidden rectangle is the visible one moved outwards by its own depth
    /// of 0.2. Top, for example, is visible from y 0.8 to 1 and hidden from y 1 to 1.2, while x
    /// keeps the 0.1 to 0.9 that Panel sets. Fade and Zoom have equal visible and hidden points, as
    /// they hide without moving.
    /// </summary>
    public static TheoryData<UIPanelTypeEnum, float[], bool, bool> Anchors => new()
    {
        // maxVisible, minVisible, maxHidden, minHidden as x, y pairs; then the fade and zoom flags
        { UIPanelTypeEnum.Top, [0.9f, 1f, 0.1f, 0.8f, 0.9f, 1.2f, 0.1f, 1f], false, false },
        { UIPanelTypeEnum.Bottom, [0.9f, 0.2f, 0.1f, 0f, 0.9f, 0f, 0.1f, -0.2f], false, false },
        { UIPanelTypeEnum.Left, [0.2f, 0.9f, 0f, 0.1f, 0f, 0.9f, -0.2f, 0.1f], false, false },
        { UIPanelTypeEnum.Right, [1f, 0.9f, 0.8f, 0.1f, 1.2f, 0.9f, 1f, 0.1f], false, false },
        // no layout link: the fractions go to y, and the template's own x stays
        { UIPanelTypeEnum.Fade, [0.7f, 0.9f, 0.3f, 0.1f, 0.7f, 0.9f, 0.3f, 0.1f], true, false },
        { UIPanelTypeEnum.Zoom, [0.7f, 0.9f, 0.3f, 0.1f, 0.7f, 0.9f, 0.3f, 0.1f], false, true },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Each_side_docks_a_fifth_of_the_parent_at_its_edge_and_hides_just_outside_it(UIPanelTypeEnum type, float[] points, bool fade, bool zoom)
    {
        using var game = new UIGame();
        var target = Assert.Single(Build(game, [Panel(1, type)]));

        Assert.Equal(V(points, 0), target.anchoredMaxVisible);
        Assert.Equal(V(points, 1), target.anchoredMinVisible);
        Assert.Equal(V(points, 2), target.anchoredMaxHidden);
        Assert.Equal(V(points, 3), target.anchoredMinHidden);
        Assert.Equal((fade, zoom), (target.fadeInOut, target.zoomInOut));
        Assert.Equal([GameState.MainMenu], target.visibleStates);
        var rect = RectTransform.Of(target.Entity);
        // What hides a panel depends on its type: alpha 0 for a fade, scale zero for a zoom, and
        // for the docked sides the hidden anchors themselves.
        if (fade) Assert.Equal(0f, target.GetComponent<FadingGroup>()!.alpha); // built hidden
        else if (zoom) Assert.Equal(Vector3.Zero, target.Transform.LocalScale);
        else Assert.Equal((target.anchoredMinHidden, target.anchoredMaxHidden), (rect.anchorMin, rect.anchorMax));
    }

    [Fact]
    public void A_panel_is_named_after_its_item_laid_out_by_its_detail_and_filled_with_its_content_templates_in_order()
    {
        using var game = new UIGame();
        var target = Assert.Single(Build(game, [Panel(7, UIPanelTypeEnum.Bottom)]));

        Assert.Equal("Panel 7", target.Entity.Name);
        var layout = target.GetComponent<HorizontalLayoutGroup>()!;
        Assert.Equal((12f, 4f, 16f, Alignment.Right), (layout.spacing, layout.padding.left, layout.padding.top, layout.childAlignment));
        Assert.Equal(["PlayChip", "ShopChip"], target.Transform.Children.Select(child => child.Name));
        Assert.Equal(7, target.GetComponent<UIPanelInfo>()!.contentItem!.ItemID);
    }

    [Fact]
    public void A_panel_without_a_template_for_its_type_or_without_a_panel_detail_is_left_out_and_the_others_are_built()
    {
        // With a link for Top alone, the Zoom panel finds no template although its detail is
        // complete.
        const string NoZoom = """
            { "$type": "GlobalUIConfigurations", "panelPrefabLinks": [ { "panelType": "Top", "panelPrefab": { "$asset": "templates/ui/panels/Top" } } ] }
            """;
        using var game = new UIGame(("settings/ui/GlobalUIConfigurations", NoZoom));
        var noDetail = ContentItemUtility.CreateUIPrefabItem(3);

        // The item that can be built comes last, so the test also proves that the two before it do
        // not stop the loop.
        var built = Build(game, [Panel(1, UIPanelTypeEnum.Zoom), noDetail, Panel(2, UIPanelTypeEnum.Top)]);

        Assert.Equal(["Panel 2"], built.Select(target => target.Entity.Name));
        Assert.Equal(2, game.LogCount("it is not built"));
        // The returned array can't tell whether an entity was created and then left behind, so the
        // whole world is searched for it.
        Assert.DoesNotContain(game.World.FindAll<UINavigationTarget>(), target => target.Entity.Name == "Panel 1");
    }

    private static UINavigationTarget[] Build(UIGame game, List<OrviContentItem> panels) =>
        UIPanelBuilder.BuildUIPanels(game.UI.GetSettings(), game.Manager.gameModManager, game.World.FindWithTag(UIManager.MainCanvasTag)!.Transform, panels);

    /// <summary>
    /// StartPercentage and EndPercentage become the 0.1 and 0.9 in the Anchors rows, and the
    /// spacing, padding, alignment and content ids are what the layout test expects back. A change
    /// here must be carried over to both.
    /// </summary>
    private static OrviContentItem Panel(int id, UIPanelTypeEnum type)
    {
        var item = ContentItemUtility.CreateUIPanelItem(id);
        item.ItemName = $"Panel {id}";
        var detail = item.GetDetail<UIPanelDetail>()!;
        detail.PanelPosition = type;
        (detail.StartPercentage, detail.EndPercentage) = (0.1f, 0.9f);
        detail.VisibleStates = [GameState.MainMenu];
        detail.ContentPrefabItemIds = [PlayChip, ShopChip];
        detail.Spacing = 12f;
        detail.Padding = new Padding { left = 4f, top = 16f };
        detail.ChildAlignment = Alignment.Right;
        return item;
    }

    /// <summary>
    /// Pairs count from 0: pair 1 reads points[2] and points[3].
    /// </summary>
    private static Vector2 V(float[] points, int pair) => new(points[2 * pair], points[2 * pair + 1]);
}
