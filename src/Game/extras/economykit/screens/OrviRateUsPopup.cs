/*
 * Runs a yes/no popup whose backdrop is a separate entity on the economics canvas. Init must come
 * first: it moves the backdrop to the canvas, wires both buttons and hides everything. Setup then
 * shows the pair, and either button closes it through ClosePopup before the answer is reported.
 */
using System.Numerics;
using Engine.UI;

namespace OrviExternals.OrviGameEconomics;

/// <summary>Asks the player to rate the game; yes opens the game's page in the app store. Either answer closes it.</summary>
public sealed class OrviRateUsPopup : Component, IOrviRateUsPopup
{
    public const string StorePageAddress = "https://play.google.com/store/apps/details?id=";

    [Serialized] private Button? _yesButton = null;
    [Serialized] private Button? _noButton = null;
    [Serialized] private Image? _backgroundImage = null;
    [Serialized] private Entity? _camerasParent = null;

    public event RateUsPopupResulted? RateUsPopupResulted;

    public event ScreenOpened? OnPopupOpened;

    public event ScreenClosed? OnPopupClosed;

    /// <summary>
    /// Read anew at each use; the controller must exist before Init runs.
    /// </summary>
    private static GameEconomicsController Controller => GameEconomicsController.Instance!;

    public void Init()
    {
        if (_backgroundImage)
        {
            var backdrop = _backgroundImage!.Entity;
            backdrop.Transform.SetParent(Controller.EconomicsCanvas!.Transform, false);
            // Anchors at opposite corners with no size or offset of its own stretch the backdrop
            // over its new parent, so this has to follow the move to the canvas.
            var rect = RectTransform.Of(backdrop);
            (rect.anchorMin, rect.anchorMax, rect.pivot) = (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
            (rect.sizeDelta, rect.AnchoredPosition) = (Vector2.Zero, Vector2.Zero);
            backdrop.SetActive(false);
        }
        if (_camerasParent) _camerasParent!.Transform.SetParent(Controller.GameEconomicsParent!.Transform, false);
        // Nothing here takes these listeners off again, so Init is to run once per popup.
        _yesButton?.onClick.AddListener(OnYesClicked);
        _noButton?.onClick.AddListener(OnNoClicked);
        Transform.SetAsLastSibling();
        Entity.SetActive(false);
    }

    public void Setup()
    {
        // Over whatever screen opened since: the backdrop right below the popup, both on top.
        if (_backgroundImage) _backgroundImage!.Transform.SetAsLastSibling();
        Transform.SetAsLastSibling();
        if (_backgroundImage) _backgroundImage!.Entity.SetActive(true);
        Entity.SetActive(true);
        OnPopupOpened?.Invoke();
    }

    public void OnYesClicked()
    {
        Log.Info("[GEM] Rate us popup <color=green>YES</color> clicked");
        // The app's identifier is escaped because it becomes a query value in the address.
        World.App.OpenUrl(StorePageAddress + Uri.EscapeDataString(World.App.Identifier));
        // Closing comes before the answer is raised, so OnPopupClosed precedes
        // RateUsPopupResulted, and a listener that calls Setup again is not undone by a close that
        // follows.
        ClosePopup();
        RateUsPopupResulted?.Invoke(true);
    }

    public void OnNoClicked()
    {
        Log.Info("[GEM] Rate us popup <color=red>NO</color> clicked");
        ClosePopup();
        RateUsPopupResulted?.Invoke(false);
    }

    /// <summary>
    /// Called directly, this closes the popup without an answer: OnPopupClosed is raised,
    /// RateUsPopupResulted is not.
    /// </summary>
    public void ClosePopup()
    {
        if (_backgroundImage) _backgroundImage!.Entity.SetActive(false);
        Entity.SetActive(false);
        OnPopupClosed?.Invoke();
    }

    // The backdrop lives beside the popup on the canvas, so it goes with it.
    protected override void OnDestroy()
    {
        if (_backgroundImage) Destroy(_backgroundImage!.Entity);
    }
}
