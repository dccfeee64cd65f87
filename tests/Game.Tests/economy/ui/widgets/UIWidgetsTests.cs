/*
 * Exercises small UI widgets inside a running game, one fresh UIGame per test. Widgets are put
 * under the main canvas and driven either by the game's two event dispatchers or by direct calls,
 * and the tests then read their fields and active flags back without stepping a frame. Most
 * widgets come from Make, which fills the fields while the entity is still inactive and only then
 * switches it on. Child supplies the text and image components a widget writes to, and Badge wraps
 * Make for the notification badge.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;
using Orvi.Modules.UI;

namespace Game.Tests.Economy.UI.Widgets;

/// <summary>The UI module's small widgets in a game world: badges, the currency label, the level bar, toggles, settings entries, the popup view.</summary>
public sealed class UIWidgetsTests
{
    [Fact]
    public void A_badge_follows_its_events_showing_first_when_one_event_does_both_and_with_all_none_stays_hidden()
    {
        using var game = new UIGame();
        var quiet = Badge(game, GameEventType.None, GameEventType.None, UIEventType.None, UIEventType.None);
        var shop = Badge(game, GameEventType.OnRewardCollected, GameEventType.None, UIEventType.None, UIEventType.OnShopButtonClicked);
        // One event is both the show and the hide trigger here. Showing runs first and hiding
        // second, so a single dispatch ends with the icon hidden; the reverse order would leave it
        // visible.
        var both = Badge(game, GameEventType.OnLevelPassed, GameEventType.OnLevelPassed, UIEventType.None, UIEventType.None);
        Assert.False(shop.notificationIconContainer!.ActiveSelf);

        game.Manager.gameEventManager.DispatchGameEvent(GameEventType.OnRewardCollected, null);
        Assert.True(shop.notificationIconContainer.ActiveSelf);
        game.Manager.uiManager.DispatchUIEvent(UIEventType.OnShopButtonClicked, null);
        Assert.False(shop.notificationIconContainer.ActiveSelf);
        game.Manager.gameEventManager.DispatchGameEvent(GameEventType.OnLevelPassed, ["1", "0"]);
        Assert.False(both.notificationIconContainer!.ActiveSelf);

        // GetValues also yields None, so the quiet badge is sent a real None event too and must
        // not take it as a match for its own None settings. The null arguments reach the other
        // listeners in the game as well, and an exception from one would fail the test.
        foreach (var type in Enum.GetValues<GameEventType>()) game.Manager.gameEventManager.DispatchGameEvent(type, null);
        foreach (var type in Enum.GetValues<UIEventType>()) game.Manager.uiManager.DispatchUIEvent(type, null);
        Assert.False(quiet.notificationIconContainer!.ActiveSelf);

        // There is no assertion after this: the test passes if the dispatch returns without an
        // exception once the badge is gone.
        EngineObject.DestroyImmediate(shop.Entity);
        game.Manager.gameEventManager.DispatchGameEvent(GameEventType.OnRewardCollected, null); // its listeners went with it
    }

    [Fact]
    public void The_currency_label_shows_what_the_player_holds_follows_the_record_and_shows_0_for_a_currency_never_held()
    {
        using var game = new UIGame();
        var coins = Make<UICurrencyEntry>(game, entry => (entry.currencyID, entry.currencyAmount, entry.currencyIcon) = (1, Child<Text>(entry), Child<Image>(entry)));
        // This label gets no icon, so the widget has to work with only its amount text set.
        var unknown = Make<UICurrencyEntry>(game, entry => (entry.currencyID, entry.currencyAmount) = (77, Child<Text>(entry)));

        // The 100 is the balance the game starts with; the test does not set it. Currency 77 has
        // no holding and must read 0, not an empty text.
        Assert.Equal(("100", "0"), (coins.currencyAmount!.text, unknown.currencyAmount!.text));
        Assert.Equal("settings/economy/icons/coins", coins.currencyIcon!.sprite);
        var holder = game.Manager.dataManager.GetCurrency();
        holder.Data!.AddCurrency(1, 25);
        // The label is read straight after this request and must already show 100 + 25 = 125.
        holder.RequestData();
        Assert.Equal("125", coins.currencyAmount.text);
    }

    [Fact]
    public void The_level_bar_shows_this_level_and_the_next_and_fills_by_the_reported_progress()
    {
        using var game = new UIGame();
        var bar = Make<UILevelProgress>(game, widget =>
            (widget.levelProgressFG, widget.currentLevelText, widget.nextLevelText) = (Child<Image>(widget), Child<Text>(widget), Child<Text>(widget)));

        game.Manager.gameEventManager.DispatchGameEvent(GameEventType.OnLevelProgress, ["12", "0.5"]);
        Assert.Equal(0.5f, bar.levelProgressFG!.fillAmount);
        // The labels read 1 and 2 although the event carries 12, so they do not come from its
        // first argument. Only the second argument, 0.5, reaches the bar.
        Assert.Equal(("1", "2"), (bar.currentLevelText!.text, bar.nextLevelText!.text));
        // A progress text that is no number must leave the fill at its last value, 0.5, and must
        // not throw.
        game.Manager.gameEventManager.DispatchGameEvent(GameEventType.OnLevelProgress, ["12", "half"]);
        Assert.Equal(0.5f, bar.levelProgressFG.fillAmount);
    }

    [Fact]
    public void Settings_entries_fold_onto_the_settings_button_and_out_again_restoring_the_spacing_exactly()
    {
        using var game = new UIGame();
        var row = game.World.CreateEntity("Row", Canvas(game));
        var layout = row.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        var button = game.World.CreateEntity("Settings", row.Transform);
        // The height of 96 is in place before the settings button is added. The folded spacing is
        // its negative, -96, which pulls the next entry back over the button.
        RectTransform.Of(button).sizeDelta = new Vector2(110f, 96f);
        button.AddComponent<UISettingsButton>();
        var sound = game.World.CreateEntity("Sound", row.Transform).AddComponent<UISubSettingsButton>();
        var group = sound.GetComponent<FadingGroup>()!;
        Assert.Equal((-96f, 0f, false), (layout.spacing, group.alpha, group.interactable));

        game.Manager.uiManager.DispatchUIEvent(UIEventType.OnSettingsButtonClicked, null);
        // Unfolding gives a spacing of 30, not the 12 put on the layout at the start. The second
        // click must bring back exactly -96, so repeated folding cannot drift.
        Assert.Equal((30f, 1f, true, true), (layout.spacing, group.alpha, group.interactable, group.blocksPointer));
        game.Manager.uiManager.DispatchUIEvent(UIEventType.OnSettingsButtonClicked, null);
        Assert.Equal((-96f, 0f, false, false), (layout.spacing, group.alpha, group.interactable, group.blocksPointer));
    }

    [Fact]
    public void A_toggle_button_shows_the_sprite_of_its_state_and_the_popup_view_shows_its_item()
    {
        using var game = new UIGame();
        var on = game.World.Content.Load<Sprite>("shell/sprites/sound_on");
        var off = game.World.Content.Load<Sprite>("shell/sprites/sound_off");
        // The state and both sprites are set before activation, so the icon already shows the "on"
        // sprite before the first toggle.
        var toggle = Make<UIToggleButton>(game, button => (button.isOn, button.onSprite, button.offSprite, button.icon) = (true, on, off, Child<Image>(button)));
        Assert.Equal("shell/sprites/sound_on", toggle.icon!.sprite);
        toggle.OnToggle();
        Assert.Equal((false, "shell/sprites/sound_off"), (toggle.IsOn, toggle.icon.sprite));

        var item = ContentItemUtility.CreateUIPopupItem(5);
        // The texts are written into the detail the item itself holds, so the popup finds them
        // through the item it is given.
        var texts = item.GetDetail<UIPopupDetail>()!;
        (texts.Title, texts.Message, texts.ConfirmationButtonText) = ("New hats", "Two more in the shop.", "Show me");
        var popup = Make<UIPopup>(game, view => (view.titleText, view.messageText, view.confirmationButtonText) = (Child<Text>(view), Child<Text>(view), Child<Text>(view)));
        // Make leaves the entity active, so it is switched off here; otherwise the ActiveSelf
        // check could not tell whether Show opened the popup.
        popup.Entity.SetActive(false);
        popup.Show(item);
        Assert.True(popup.Entity.ActiveSelf);
        Assert.Equal(("New hats", "Two more in the shop.", "Show me"), (popup.titleText!.text, popup.messageText!.text, popup.confirmationButtonText!.text));
    }

    /// <summary>
    /// Takes the triggers in the order show and hide by game event, then show and hide by UI event.
    /// The icon container is a separate child entity, so hiding it leaves the badge itself active
    /// and listening.
    /// </summary>
    private static UIButtonNotification Badge(UIGame game, GameEventType showGame, GameEventType hideGame, UIEventType showUI, UIEventType hideUI) =>
        Make<UIButtonNotification>(game, badge =>
        {
            badge.notificationIconContainer = game.World.CreateEntity("Dot", badge.Transform);
            (badge.showOnGameEvent, badge.hideOnGameEvent, badge.showOnUIEvent, badge.hideOnUIEvent) = (showGame, hideGame, showUI, hideUI);
        });

    /// <summary>A widget whose fields are set before it is created, as content sets them.</summary>
    private static T Make<T>(UIGame game, Action<T> setUp) where T : Component, new()
    {
        var entity = game.World.CreateEntity(typeof(T).Name, Canvas(game));
        // The widget is added to an inactive entity so that it does not start before setUp has
        // run. On an active entity it would start with its fields unset, for instance without the
        // events it should listen to.
        entity.SetActive(false);
        var widget = entity.AddComponent<T>();
        setUp(widget);
        entity.SetActive(true);
        return widget;
    }

    /// <summary>
    /// Names the entity after its component type, so two texts under one parent share a name; tests
    /// reach them through the widget's fields instead.
    /// </summary>
    private static T Child<T>(Component parent) where T : Component, new() =>
        parent.World.CreateEntity(typeof(T).Name, parent.Transform).AddComponent<T>();

    /// <summary>
    /// The canvas is found by tag in the running world, so a game without one fails here and not
    /// later in a widget.
    /// </summary>
    private static Transform Canvas(UIGame game) => game.World.FindWithTag(UIManager.MainCanvasTag)!.Transform;
}
