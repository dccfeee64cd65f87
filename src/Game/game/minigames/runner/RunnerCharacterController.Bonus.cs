using Engine.UI;

// The rewarded bonus: a button offered when a rewarded ad is ready and the remote switch allows rewarded ads in
// mini-games. The reward adds popularityBonus to the level's popularity, which the level's end carries into the
// saved value.
public sealed partial class RunnerCharacterController
{
    public const string RewardedPlacement = "Get Popularity in collect popularity ranner";
    private const float ButtonFadeSeconds = 1f;

    public Button? rvButton;
    public float popularityBonus = 5f;

    /// <summary>The bonus button's click.</summary>
    public void OnGetPopularityClick()
    {
        if (rvButton) rvButton!.onClick.RemoveListener(OnGetPopularityClick);
        // Closed without a reward: the button stays where it is, with no listener.
        RewardedOffer.Show(RewardedPlacement, GrantBonus, onNoReward: static () => { });
    }

    private static bool RewardedInMinigames
    {
        get
        {
            var remote = ABTestControlles.Instance;
            return remote != null && remote.GetRVInMinigames;
        }
    }

    private void OfferBonus()
    {
        if (!rvButton) return;
        if (RewardedInMinigames && RewardedOffer.IsReady()) rvButton!.onClick.AddListener(OnGetPopularityClick);
        else rvButton!.SetInactive();
    }

    private void GrantBonus()
    {
        if (!this) return; // the level is gone; its popularity went with it
        SLS.Data.Game.CurPopularity.Value += popularityBonus;
        if (!rvButton) return;
        var button = rvButton!;
        button.interactable = false;
        var group = button.GetComponent<FadingGroup>() ?? button.Entity.AddComponent<FadingGroup>();
        group.FadeTo(0f, ButtonFadeSeconds).OnComplete(button.SetInactive);
    }
}
