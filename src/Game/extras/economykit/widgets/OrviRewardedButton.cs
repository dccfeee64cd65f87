/*
 * Keeps a button and an optional loading toggle in step with rewarded ad availability and passes
 * clicks to the controller's active screen. OnStart needs a button and an initialized controller
 * and destroys the component if either is missing; otherwise it hooks the click and starts a
 * routine that refreshes the state and subscribes to the ad manager's loaded and failed events.
 * Those events and OnEnable go through SetRewardedButtonInteractability, which works the state out
 * afresh instead of trusting the event.
 */
using System.Collections;
using Engine.UI;

namespace OrviExternals.OrviGameEconomics;

/// <summary>Starts the active kit screen's rewarded action; interactable only while a rewarded ad is ready (always in development mode).</summary>
public sealed class OrviRewardedButton : Component
{
    public const string LOG_TAG = "[Orvi_Rewarded_Button]";

    [Serialized] private Toggle? _loadingToggle = null;
    [Serialized] private Button? _rewardedButton = null;

    private Orvi.Common.Interfaces.IAdManager? _ads;

    public Button? GetRewardedButton()
    {
        // The lookup runs only while no button is assigned or cached, and the toggle is locked
        // against input on that path alone.
        if (!_rewardedButton)
        {
            _rewardedButton = GetComponent<Button>();
            if (_loadingToggle) _loadingToggle!.interactable = false;
        }
        return _rewardedButton ? _rewardedButton : null;
    }

    public void SetRewardedButtonInteractability()
    {
        var button = GetRewardedButton();
        var controller = GameEconomicsController.Instance;
        // Development mode is tested first, so the ad manager is not asked then; a missing ad
        // manager gives null, which does not equal true and counts as not ready.
        bool ready = controller && (controller!.DevelopmentMode || KitFramework.Ads?.RewardedAdReadyToShow() == true);
        if (button) button!.interactable = ready;
        if (_loadingToggle) _loadingToggle!.IsOn = !ready;
    }

    protected override void OnEnable()
    {
        if (GameEconomicsController.Instance) SetRewardedButtonInteractability();
    }

    protected override void OnStart()
    {
        var button = GetRewardedButton();
        if (!button)
        {
            Log.Error(LOG_TAG + " Add a button component to this object. Destroying myself 3...2..1.");
            Destroy(this);
            return;
        }
        if (!GameEconomicsController.Instance || !GameEconomicsController.Instance!.IsInitCompleted())
        {
            Log.Error(LOG_TAG + " Game economics module is not initialized. Destroying myself 3...2..1.");
            Destroy(this);
            return;
        }
        button!.onClick.AddListener(OnRewardedButtonClicked);
        StartRoutine(ListenWhenInitialized());
    }

    private IEnumerator ListenWhenInitialized()
    {
        yield return new WaitUntil(() => GameEconomicsController.Instance && GameEconomicsController.Instance!.IsInitCompleted());
        SetRewardedButtonInteractability();
        // Kept so that OnDestroy unsubscribes from the very manager used here; it stays null if
        // the routine never got this far.
        _ads = KitFramework.Ads;
        _ads?.SubscribeRewardedAdLoaded(OnRewardedLoaded);
        _ads?.SubscribeRewardedAdFailed(OnRewardedFailed);
    }

    protected override void OnDestroy()
    {
        _ads?.UnsubscribeRewardedAdLoaded(OnRewardedLoaded);
        _ads?.UnsubscribeRewardedAdFailed(OnRewardedFailed);
    }

    public void OnRewardedLoaded(string adUnitID) => SetRewardedButtonInteractability();

    public void OnRewardedFailed(string adUnitID, string reason) => SetRewardedButtonInteractability();

    public void OnRewardedButtonClicked() => GameEconomicsController.Instance?.ActiveScreen?.OnRewardedButtonClicked();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.A) && _loadingToggle) _loadingToggle!.IsOn = !_loadingToggle.IsOn;
    }
}
