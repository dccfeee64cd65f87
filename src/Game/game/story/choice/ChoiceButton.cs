using System.Collections;
using Engine.UI;

/// <summary>One generated answer button, optionally with the rewarded-video badge.</summary>
public sealed class ChoiceButton : Component
{
    /// <summary>Seconds of the spawn fade-in.</summary>
    public const float FadeInTime = 0.5f;

    /// <summary>The rewarded-video badge.</summary>
    public Entity? RVImage;
    public Text? buttonText;
    public int index;
    [Serialized] private bool isRVButton;
    public Button? thisButton;

    public event Action<ChoiceButton, int>? OnButtonClicked;

    public bool IsRVButton => isRVButton;

    /// <summary>
    /// Sets the answer up. The badge shows only when the scene allows it for this answer, the remote switch is on and
    /// a rewarded ad is ready right now; the decision holds for the button's life.
    /// </summary>
    public void Init(bool isRVButton, int index, string textValue)
    {
        thisButton = thisButton ? thisButton : GetComponent<Button>();
        if (thisButton) thisButton!.onClick.AddListener(OnButtonClick);

        this.isRVButton = isRVButton && StoryShell.RewardedChoicesOn && RewardedOffer.IsReady();
        if (RVImage) RVImage!.SetActive(this.isRVButton);

        this.index = index;
        if (buttonText) buttonText!.text = textValue;
    }

    public void OnButtonClick() => OnButtonClicked?.Invoke(this, index);

    /// <summary>The button takes no click until it has faded in.</summary>
    public void SpawnFadeIn() => StartRoutine(FadeIn());

    protected override void OnDestroy()
    {
        OnButtonClicked = null;
        if (thisButton) thisButton!.onClick.RemoveListener(OnButtonClick);
    }

    private IEnumerator FadeIn()
    {
        if (thisButton) thisButton!.interactable = false;
        var group = Entity.AddComponent<FadingGroup>();
        group.alpha = 0f;
        float counter = 0f;
        while (true)
        {
            yield return null;
            counter += Time.DeltaTime / FadeInTime;
            if (counter >= 1f) break;
            group.alpha = counter;
        }
        group.alpha = 1f;
        if (thisButton) thisButton!.interactable = true;
    }
}
