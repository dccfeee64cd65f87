/*
 * Checks the consent side of the UI manager at two depths: the event bus on a bare UIManager, and
 * the two popups inside a GameWorld that is advanced frame by frame. The popup tests open a popup,
 * find its canvas by name in the world, and read back its widgets, the stored open count and the
 * events it caused. Those events are gathered in a local list by a subscription made before the
 * first opening. The last test also holds two initialisation steps back by hand, which separates
 * the moment of opening from the moment of its report.
 */
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Modules.Consent;
using Orvi.Modules.UI;

namespace Game.Tests.Kernel.Consent;

/// <summary>The UI module's part of consent: the UI-event bus, the two overlay canvases, the open count and the opening report.</summary>
public sealed class UIModuleConsentTests : StaticsTest
{
    /// <summary>
    /// Content that replaces a settings step with one that completes when the test calls Finish on
    /// it, so the test decides when a module becomes ready.
    /// </summary>
    private const string ManualStep = """{ "$type": "ManualStep" }""";

    [Fact]
    public void The_bus_calls_listeners_in_order_with_one_payload_and_a_failing_or_removed_listener_spares_the_others()
    {
        var ui = new UIManager();
        var heard = new List<(string Listener, string[]? Payload)>();
        string[] payload = ["True"];
        OnEventSent first = data => heard.Add(("first", data));
        OnEventSent failing = _ => throw new InvalidOperationException("broken widget");
        OnEventSent late = data => heard.Add(("late", data));
        // Subscribes while a dispatch is running. If the bus walked its live list, this would
        // change the list in mid-loop or let the new listener hear the current event.
        OnEventSent adder = _ => ui.SubscribeUIEvent(UIEventType.OnSoundButtonClicked, late);

        // The order matters: the second "first" sits behind the throwing listener, so hearing it
        // proves that the exception was contained. It also shows that a delegate subscribed twice
        // is called twice.
        ui.SubscribeUIEvent(UIEventType.OnSoundButtonClicked, first);
        ui.SubscribeUIEvent(UIEventType.OnSoundButtonClicked, failing);
        ui.SubscribeUIEvent(UIEventType.OnSoundButtonClicked, adder);
        ui.SubscribeUIEvent(UIEventType.OnSoundButtonClicked, first);
        ui.DispatchUIEvent(UIEventType.OnSoundButtonClicked, payload);
        Assert.Equal([("first", payload), ("first", payload)], heard); // the listener added meanwhile waits for the next dispatch
        Assert.Same(payload, heard[1].Payload);

        heard.Clear();
        // Removes one of the two "first" subscriptions, not both, which is why "first" is still
        // heard once below. Removing the adder as well keeps "late" from being subscribed a second
        // time.
        ui.UnsubscribeUIEvent(UIEventType.OnSoundButtonClicked, first);
        ui.UnsubscribeUIEvent(UIEventType.OnSoundButtonClicked, adder);
        ui.DispatchUIEvent(UIEventType.OnSoundButtonClicked, null);
        ui.DispatchUIEvent(UIEventType.OnGameOver, null); // nobody listens: nothing happens
        Assert.Equal([("first", null), ("late", null)], heard);
    }

    [Fact]
    public void The_pre_permission_popup_counts_its_openings_on_one_object_and_shows_remote_texts_only_when_asked()
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        game.Frames(1);
        var opened = new List<string>();
        // The first payload entry is the running open count as text, hence "1" and "2" below.
        game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnOrviConsentPopupOpened, data => opened.Add(data![0]));
        var ui = game.Manager.uiManager;

        ui.OpenNewConsentPopUp(false);
        var canvas = game.World.FindEntity(UIManager.NewConsentCanvasName)!;
        var popup = canvas.Transform.Find("NewConsentPopUp")!.Entity;
        var yes = popup.Transform.Find("Panel/YesButton/Label")!.Entity.GetComponent<Text>()!;
        Assert.Equal("Yes", yes.text);
        // Hidden by hand, so the second opening has to activate this same object again instead of
        // building another.
        popup.SetActive(false);

        ui.OpenNewConsentPopUp(true);
        Assert.Same(popup, canvas.Transform.Find("NewConsentPopUp")!.Entity);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(["1", "2"], opened);
        Assert.Equal(2, game.World.Prefs.GetInt(UIManager.PopupOpenCountKey));
        // The label was fetched during the first opening, so the new text shows that the widget is
        // rewritten in place.
        Assert.Equal("Next", yes.text);
        Assert.Equal("Later", popup.Transform.Find("Panel/NoButton/Label")!.Entity.GetComponent<Text>()!.text);
        Assert.Equal(game.Manager.abTestingManager.GetString(UIManager.ConsentPopupContentKey),
            popup.Transform.Find("Panel/Description")!.Entity.GetComponent<Text>()!.text);

        var overlay = canvas.GetComponent<Canvas>()!;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(30000, overlay.sortingOrder);
        Assert.Equal((ScaleMode.ScaleWithScreenSize, 1242f, 2208f, 0.5f, 120f),
            (scaler.scaleMode, scaler.referenceResolution.X, scaler.referenceResolution.Y, scaler.matchWidthOrHeight, scaler.referencePixelsPerUnit));
        Assert.Same(game.World.Scenes.Persistent, canvas.Scene);
    }

    [Fact]
    public void Openings_of_the_management_popup_before_the_module_and_analytics_are_ready_are_reported_once_with_the_first_reason()
    {
        using var game = new GameWorld(GameWorld.ManualRoot, ("settings/steps/Analytics", ManualStep), ("settings/steps/UI", ManualStep));
        game.Frames(1);
        var reported = new List<string>();
        var ui = game.Manager.uiManager;
        ui.SubscribeUIEvent(UIEventType.OnConsentPopupOpened, data => reported.Add(data![0]));

        ui.OpenConsentManagementPopup(ConsentChangeReason.UserInitiated);
        ui.OpenConsentManagementPopup(ConsentChangeReason.Auto);
        // The static keeps the latest reason, Auto, while the pending report keeps the first,
        // UserInitiated. The report therefore cannot be built from this static.
        Assert.Equal(ConsentChangeReason.Auto, ConsentManagementUI.PopupOpenReason);
        Assert.Single(game.World.FindEntity(UIManager.ConsentCanvasName)!.Transform.Children);
        game.Step("settings/steps/UI").Finish();
        // A few frames with one step still open give a premature report time to show up.
        game.Frames(3);
        Assert.Empty(reported); // the module is done, analytics is not

        game.Step("settings/steps/Analytics").Finish();
        game.RunUntil("the opening was reported", () => reported.Count > 0);
        // The extra frames would reveal a second, late report for the Auto opening.
        game.Frames(2);
        Assert.Equal(["UserInitiated"], reported);

        ui.OpenConsentManagementPopup(ConsentChangeReason.Skip);
        ui.OpenConsentManagementPopup(ConsentChangeReason.Forced);
        game.Frames(2);
        Assert.Equal(["UserInitiated", "Skip", "Forced"], reported); // once ready, each opening is reported at once
        // Four openings but three log lines, because the two early ones share one report.
        Assert.Equal(3, game.LogCount("[CONSENT EVENT] Consent Popup Open event dispatched."));
    }
}
