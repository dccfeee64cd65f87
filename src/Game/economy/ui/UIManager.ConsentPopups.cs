/*
 * Opens the pre-permission popup on one canvas, and popups by resource name, the management popup
 * among them, on another. Each opener first makes sure its canvas exists, then gets the popup from
 * CachedPopup, which builds it once and later hands back the same entity to be activated. Openings
 * of the pre-permission popup are counted in the prefs and sent as a game event; the management
 * popup's opening goes out as a UI event.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Modules.Consent;

namespace Orvi.Modules.UI;

// The consent popups: templates loaded by resource name once, kept on two overlay canvases above everything else.
public sealed partial class UIManager
{
    public const string ConsentCanvasName = "ConsentCanvas";
    public const string NewConsentCanvasName = "NewConsentCanvas";
    public const string NewConsentPopUpResource = "NewConsentPopUp";
    public const string ConsentManagementPopupResource = "ConsentManagementPopup";
    public const string PopupOpenCountKey = "_orvi_att_popup_open_count";
    public const string ConsentPopupContentKey = "orviConsentPopupContent";
    public const int ConsentCanvasSortingOrder = 30000;

    /// <summary>
    /// Keyed by name alone, so a popup stays on the canvas it was first created under.
    /// </summary>
    private readonly Dictionary<string, Entity> _consentPopupCache = [];
    // Set while a report of the management popup's opening waits for the module and analytics.
    private bool _consentPopupEventPending;
    private Canvas? _consentCanvas;
    private Canvas? _newConsentCanvas;

    public void OpenConsentPopupPageByName(string name)
    {
        if (!_consentCanvas) _consentCanvas = CreateConsentCanvas(ConsentCanvasName);
        ShowPopup(name, _consentCanvas!);
    }

    public void OpenNewConsentPopUp(bool shouldShowNativePopUp)
    {
        if (!_newConsentCanvas) _newConsentCanvas = CreateConsentCanvas(NewConsentCanvasName);
        var popup = CachedPopup(NewConsentPopUpResource, _newConsentCanvas!);
        // A missing template was already logged by CachedPopup; leaving here keeps the failed
        // opening out of the count.
        if (popup == null) return;

        var prefs = CurrentWorld.Prefs;
        if (!prefs.HasKey(PopupOpenCountKey)) prefs.SetInt(PopupOpenCountKey, 0);
        int count = prefs.GetInt(PopupOpenCountKey);
        // Texts are set before the popup is activated; without the flag, the cached popup keeps
        // the texts it has.
        if (shouldShowNativePopUp && popup.GetComponent<NewConsentPopUp>() is { } texts)
            texts.SetButtonTexts("Next", "Later", Manager.abTestingManager.GetString(ConsentPopupContentKey));
        popup.SetActive(true);
        prefs.SetInt(PopupOpenCountKey, count + 1);

        // Read after the write, so the number includes this opening: the very first one reports
        // "1".
        var opened = prefs.GetInt(PopupOpenCountKey).ToString(CultureInfo.InvariantCulture);
        Manager.gameEventManager.DispatchGameEvent(GameEventType.OnOrviConsentPopupOpened, [opened]);
    }

    public void OpenConsentManagementPopup(ConsentChangeReason reason)
    {
        // Set before the popup is activated, so code that runs on activation finds this reason.
        ConsentManagementUI.PopupOpenReason = reason;
        OpenConsentPopupPageByName(ConsentManagementPopupResource);
        // A second opening during the wait still shows the popup but queues no further report; the
        // pending one carries the reason of the call that queued it.
        if (_consentPopupEventPending) return;

        _consentPopupEventPending = true;
        Log.Info("[CONSENT EVENT] Waiting UI Module init to dispatch Consent Popup Open event.");
        var manager = Manager;
        manager.DoAfter(
            () => initCompleted && manager.analyticsManager.IsReadyToTrack(),
            () =>
            {
                DispatchUIEvent(UIEventType.OnConsentPopupOpened, [reason.ToString()]);
                Log.Info("[CONSENT EVENT] Consent Popup Open event dispatched.");
                // Cleared only after the dispatch, so a listener that reopens the popup meanwhile
                // does not queue another report.
                _consentPopupEventPending = false;
            });
    }

    private void ShowPopup(string name, Canvas canvas)
    {
        if (CachedPopup(name, canvas) is { } popup) popup.SetActive(true);
    }

    /// <summary>The popup made from the resource, created under the canvas on first use (or when it was destroyed).</summary>
    private Entity? CachedPopup(string name, Canvas canvas)
    {
        // The second test rejects a destroyed entity, whose entry is then overwritten below.
        if (_consentPopupCache.TryGetValue(name, out var cached) && cached) return cached;
        var template = Resources.Load<Entity>(name);
        if (template == null)
        {
            Log.Error($"[UI] the consent popup '{name}' is not among the resources; it cannot be opened");
            return null;
        }
        var popup = Entity.Instantiate(template, canvas.Transform, keepWorldPose: false);
        _consentPopupCache[name] = popup;
        return popup;
    }

    private static Canvas CreateConsentCanvas(string name)
    {
        var entity = CurrentWorld.CreateEntity(name);
        // The canvas must outlive scene changes, since the manager's fields and the popup cache go
        // on referring to it and its popups.
        entity.KeepAcrossLoads();
        var canvas = entity.AddComponent<Canvas>();
        canvas.sortingOrder = ConsentCanvasSortingOrder;
        var scaler = entity.AddComponent<CanvasScaler>();
        scaler.scaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1242f, 2208f);
        scaler.matchWidthOrHeight = 0.5f;
        scaler.referencePixelsPerUnit = 120f;
        return canvas;
    }

}
