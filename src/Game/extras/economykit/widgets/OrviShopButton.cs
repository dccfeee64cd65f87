/*
 * Connects a button to the kit's shop screen and drives an animator flag from the coin balance.
 * OnEnable refreshes the badge at once when the controller has finished initializing, and
 * otherwise waits for InitCompleted; OnStart hooks the click and follows TotalCoinsChanged. These
 * routes all end in PlayNotificationBadgeAnimation, and OnDestroy detaches both events through the
 * stored controller.
 */
using Engine.UI;

namespace OrviExternals.OrviGameEconomics;

/// <summary>Opens the kit's shop; its badge pulses while the balance buys the cheapest rarity that still has a locked item.</summary>
public sealed class OrviShopButton : Component
{
    public const string BadgeParameter = "PlayBadgeAnimation";

    [Serialized] private Animator? _badgeAnimator = null;
    [Serialized] private Button? _shopButton = null;

    private GameEconomicsController? _controller;

    protected override void OnEnable()
    {
        var controller = GameEconomicsController.Instance;
        if (!controller)
        {
            Log.Error("[GEM] Game economics is not enabled");
            return;
        }
        if (controller!.IsInitCompleted()) PlayNotificationBadgeAnimation(controller.GetTotalCoins());
        else
        {
            // Stored here as well as in OnStart, so OnDestroy can detach InitCompleted even if
            // OnStart has not run.
            _controller = controller;
            controller.InitCompleted += OnInitCompleted;
        }
    }

    protected override void OnStart()
    {
        var controller = GameEconomicsController.Instance;
        if (!controller)
        {
            Log.Error("[GEM] Game economics is not enabled");
            return;
        }
        _controller = controller;
        _shopButton?.onClick.AddListener(OpenShop);
        controller!.TotalCoinsChanged += OnTotalCoinsChanged;
    }

    protected override void OnDestroy()
    {
        if (!_controller) return;
        // Removing a handler that was never added does nothing, so both can be detached whichever
        // path subscribed.
        _controller!.InitCompleted -= OnInitCompleted;
        _controller.TotalCoinsChanged -= OnTotalCoinsChanged;
    }

    public bool BadgePlaying => _badgeAnimator && _badgeAnimator!.GetBool(BadgeParameter);

    public void PlayNotificationBadgeAnimation(int newAmount)
    {
        var controller = GameEconomicsController.Instance;
        if (!controller || !_badgeAnimator) return;
        // Equality counts: if the minimum is 500, a balance of 500 sets the flag and 499 clears
        // it.
        _badgeAnimator!.SetBool(BadgeParameter, controller!.MinMoneyRequiredToBuyItem() <= newAmount);
    }

    public void OnInitCompleted() => PlayNotificationBadgeAnimation(GameEconomicsController.Instance!.GetTotalCoins());

    public void OnTotalCoinsChanged(int oldAmount, int newAmount) => PlayNotificationBadgeAnimation(newAmount);

    public void OpenShop() => GameEconomicsController.Instance?.ShowShopScreen();
}
