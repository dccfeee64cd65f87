using Engine.UI;
using Sdks;
using Sdks.Haptics;

/// <summary>
/// The outfit panel of families 7 and 10: two option buttons preview an outfit on the character, the confirm
/// button applies the picked one. The player may switch options any number of times before confirming.
/// </summary>
public abstract class ClothChoiceActionBase : ChoiceLevelsActionBase
{
    public const float FadeTime = 0.5f;

    /// <summary>The whole panel.</summary>
    public FadingGroup? choiceCanvas;
    /// <summary>Option 0 without the rewarded badge.</summary>
    public Button? upButton;
    /// <summary>Option 0 with the rewarded badge.</summary>
    public Button? upRVButton;
    public Button? downButton;
    /// <summary>Confirm.</summary>
    public Button? choiceButton;
    public string clickedButtonSprite = "";
    /// <summary>The outfit worn before any pick.</summary>
    public List<Entity> normalItem = [];
    /// <summary>The outfit of option 0.</summary>
    public List<Entity> goodItem = [];
    /// <summary>The outfit of option 1.</summary>
    public List<Entity> badItem = [];
    /// <summary>-1 nothing picked, 0 up, 1 down.</summary>
    public int curButtonChoiceIndex = -1;
    [NonSerialized] public string defButtonSprite = "";

    private bool _listening;

    /// <summary>Whether option 0 shows its rewarded variant; decided once, when the panel is created.</summary>
    protected bool UpRewardedShown { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        defButtonSprite = ImageOf(downButton)?.sprite ?? "";
        UpRewardedShown = RewardedOffer.IsReady() && StoryShell.RewardedChoicesOn;
        SetShown(upRVButton, UpRewardedShown);
        SetShown(upButton, !UpRewardedShown);
    }

    /// <summary>Sends "ShowChoiceButton", wires the panel and fades it in.</summary>
    public void GenerateButtons()
    {
        ChoiceTracking.SendShowChoiceButton();
        Listen(true);
        StoryBlocks.FadeIn(choiceCanvas, FadeTime);
    }

    public override void OnButtonUpClicked()
    {
        base.OnButtonUpClicked();
        Pick(0, picked: [upButton, upRVButton], other: downButton, hide: [normalItem, badItem], show: goodItem);
    }

    public override void OnButtonDownClicked()
    {
        base.OnButtonDownClicked();
        Pick(1, picked: [downButton], other: null, hide: [normalItem, goodItem], show: badItem);
    }

    public void ResetButton()
    {
        foreach (var button in new[] { upButton, upRVButton, downButton })
            if (ImageOf(button) is { } image) image.sprite = defButtonSprite;
    }

    /// <summary>Confirm: locks the panel and fades it out; does nothing before a pick. Families apply the pick after it.</summary>
    public virtual void Choice()
    {
        if (curButtonChoiceIndex is not (0 or 1)) return;
        if (choiceCanvas)
        {
            choiceCanvas!.interactable = false;
            choiceCanvas.FadeTo(0f, FadeTime);
        }
        Listen(false);
    }

    /// <summary>
    /// Confirms the pick: option 0 with its rewarded variant shown plays a video when one is ready now and applies
    /// on the reward; otherwise the option applies at once. A video that ends without a reward unlocks the panel.
    /// </summary>
    protected void ConfirmPick(string rewardSuffix, Action<int> apply)
    {
        int picked = curButtonChoiceIndex;
        if (picked is not (0 or 1)) return;
        if (picked == 0 && UpRewardedShown
            && RewardedOffer.Show(World.Scenes.ActiveScene.Name + rewardSuffix, () => apply(0), Unlock))
            return;
        apply(picked);
    }

    private void Pick(int index, Button?[] picked, Button? other, List<Entity>[] hide, List<Entity> show)
    {
        SdkSuite.Current.Haptics.Play(HapticType.Selection);
        curButtonChoiceIndex = index;
        if (choiceButton) choiceButton!.interactable = true;
        ResetButton();
        foreach (var button in picked)
            if (ImageOf(button) is { } image) image.sprite = clickedButtonSprite;
        if (ImageOf(other) is { } otherImage) otherImage.sprite = defButtonSprite;
        foreach (var items in hide)
            foreach (var item in items) StoryBlocks.Hide(item);
        foreach (var item in show) StoryBlocks.Show(item);
    }

    // The video ended without its reward: the panel takes picks and confirmation again.
    private void Unlock()
    {
        if (choiceCanvas is { IsDestroyed: false } canvas)
        {
            Tween.Kill(canvas);
            canvas.alpha = 1f;
            canvas.interactable = true;
        }
        Listen(true);
    }

    private void Listen(bool on)
    {
        if (_listening == on) return;
        _listening = on;
        foreach (var (button, handler) in new (Button?, Action)[]
                 { (choiceButton, Choice), (upButton, OnButtonUpClicked), (upRVButton, OnButtonUpClicked), (downButton, OnButtonDownClicked) })
        {
            if (!button) continue;
            if (on) button!.onClick.AddListener(handler);
            else button!.onClick.RemoveListener(handler);
        }
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button) button!.Entity.SetActive(shown);
    }

    private static Image? ImageOf(Button? button)
    {
        if (!button) return null;
        return button!.targetGraphic as Image ?? button.GetComponent<Image>();
    }
}
