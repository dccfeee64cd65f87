using Engine.UI;
using Sdks;
using Sdks.Haptics;

/// <summary>
/// The level controller of a choice scene: generates one button per answer when the intro ends, takes the first
/// answer clicked (behind a rewarded video for a badged button with an ad ready) and hands it to the scene's action.
/// </summary>
public sealed class ChoiceLevelController : LevelControllerBase
{
    public const string RewardSuffix = " RV Button Click";
    public const float OffDelay = 0.3f;
    public const float OffFadeTime = 0.7f;

    public ChoiceButton? choiceButtonPrefab;
    public Entity? choiceButtonsParent;
    /// <summary>Put on the clicked button's image.</summary>
    public string selectedSprite = "";
    /// <summary>Fade every button out after the first click; either way a level takes one answer.</summary>
    public bool isOffButtonsOnClick = true;
    public ChoiceLevelsActionBase? levelsAction;

    private bool _answerTaken;
    private CoroutineItem? _offFade;
    private Tween? _offTween;
    private (Image image, string sprite)? _clickedLook;

    protected override void OnStart()
    {
        base.OnStart();
        levelsAction = World.FindFirst<ChoiceLevelsActionBase>();
        StoryShell.ShowPopularityMeter();
    }

    /// <summary>Sends "ShowChoiceButton" and creates the answer buttons, each fading in.</summary>
    public void GenerateButtons()
    {
        ChoiceTracking.SendShowChoiceButton();
        var holder = VariableHolderBase.Instance;
        if (holder == null || !choiceButtonPrefab)
        {
            Log.Error($"The choice scene '{Entity.Scene?.Name}' has no holder or no button template; no answers are shown");
            return;
        }
        var parent = choiceButtonsParent ? choiceButtonsParent!.Transform : Transform;
        for (int i = 0; i < holder.ChoiceSettings.Length; i++)
        {
            var button = Entity.Instantiate(choiceButtonPrefab!, parent);
            bool mayCarryBadge = i < holder.RVSettings.Length && holder.RVSettings[i];
            button.Init(mayCarryBadge, i, holder.ChoiceSettings[i]);
            button.OnButtonClicked += OnButtonsClicked;
            button.SpawnFadeIn();
        }
    }

    /// <summary>
    /// Takes an answer. Once one is taken further clicks are ignored, whether or not the buttons fade out. A badged
    /// answer plays a rewarded video when one is ready at the click and applies on its reward; without a ready ad it
    /// applies at once, and when the video ends without a reward the buttons come back.
    /// </summary>
    public void OnButtonsClicked(ChoiceButton button, int index)
    {
        if (_answerTaken) return;
        _answerTaken = true;
        ShowSelected(button);
        SdkSuite.Current.Haptics.Play(HapticType.Selection);
        if (isOffButtonsOnClick) OffButtons();

        if (button.IsRVButton
            && RewardedOffer.Show(World.Scenes.ActiveScene.Name + RewardSuffix, () => Apply(index), OnButtonsBack))
            return;
        Apply(index);
    }

    /// <summary>No button takes a further click; they fade out shortly after.</summary>
    public void OffButtons()
    {
        var group = ButtonsGroup();
        if (group == null) return;
        group.interactable = false;
        _offFade = CoroutineTemplate.WaitAndDoCoroutine(this, OffDelay, () => _offTween = group.FadeTo(0f, OffFadeTime));
    }

    /// <summary>The QA tools' skip: the first answer's scene, without event, popularity change or interstitial.</summary>
    public override void LoadSceneDebug()
    {
        var holder = World.FindFirst<VariableHolderBase>();
        if (holder == null) Log.Error("No story holder to skip the level with");
        else SkipTo(holder.Transition, false);
    }

    private void Apply(int index)
    {
        if (levelsAction) levelsAction!.StartEvent(index);
        else Log.Error($"The choice scene '{Entity.Scene?.Name}' has no action; answer {index} does nothing");
    }

    // The video ended without its reward: the answer is not taken and the player may choose again.
    private void OnButtonsBack()
    {
        _answerTaken = false;
        if (_clickedLook is var (image, sprite) && image) image.sprite = sprite;
        _clickedLook = null;
        _offFade?.Stop();
        _offTween?.Kill();
        var group = choiceButtonsParent ? choiceButtonsParent!.GetComponent<FadingGroup>() : null;
        if (group == null) return;
        group.interactable = true;
        group.alpha = 1f;
    }

    private void ShowSelected(ChoiceButton button)
    {
        var image = button.thisButton && button.thisButton!.targetGraphic is Image target ? target : button.GetComponent<Image>();
        if (image == null) return;
        _clickedLook = (image, image.sprite);
        image.sprite = selectedSprite;
    }

    private FadingGroup? ButtonsGroup()
    {
        if (!choiceButtonsParent) return null;
        return choiceButtonsParent!.GetComponent<FadingGroup>() ?? choiceButtonsParent.AddComponent<FadingGroup>();
    }
}
