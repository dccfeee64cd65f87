/*
 * Steps a two-stage tutorial forward through ActiveStages, which clears whatever is showing and
 * then opens the next stage. The first stage locks both measuring buttons and, once its highlight
 * has faded in, schedules the next ActiveStages call itself; the second stage unlocks one button
 * and waits for an outside call. _stageN holds which stage comes next and tutorialNumb counts
 * finished passes.
 */
using Engine.UI;

/// <summary>
/// The temperature check's tutorial over the first two measurements: the readout is highlighted, then the control
/// to press, with a text. After the second pass it closes what it left open and stays away.
/// </summary>
public sealed class MeasuringTutorial : Component
{
    public const string approveStr = "Temperature is normal!\n Approve him";
    public const string rejecteStr = "Temperature is high!\n Reject him";
    private const float FadeTime = 1f;
    private const float ReadDelay = 2f;

    public RawImage? rejectBluer;
    public RawImage? approveBluer;
    public RawImage? tempBluer;
    public Entity? stageTwoApproveButton;
    public Entity? stageTwoRejectButton;
    public MeasuringButton? rejectButton;
    public MeasuringButton? approveButton;
    public Text? tutorialText;
    public string firstText = "";
    public float scalingDelay = 0.003f;
    public float scalingStep = 0.1f;
    public int tutorialNumb;
    /// <summary>The second stage points at the approve control (else at the reject one).</summary>
    public bool approve = true;

    private Tween? _tween;
    private int _stageN;
    private bool _closed;

    /// <summary>
    /// With tutorialNumb starting at 0, calls one to four show first, second, first, second and
    /// leave it at 2; the fifth call only clears the screen, and later ones return at once.
    /// </summary>
    public void ActiveStages()
    {
        if (tutorialNumb > 1)
        {
            // The last pass's highlight would otherwise stay on screen for the rest of the level.
            if (_closed) return;
            _closed = true;
            StopAllRoutines();
            CloseAllStages();
            return;
        }
        // Stopping and clearing come before the new stage opens, because that stage starts its own
        // pulse routine and tween, which would otherwise be stopped too.
        StopAllRoutines();
        CloseAllStages();
        if (_stageN == 0)
        {
            FirstStage();
            _stageN = 1;
            return;
        }
        SecondStage();
        _stageN = 0;
        tutorialNumb++;
    }

    private void FirstStage()
    {
        SetButtons(false);
        if (tutorialText) tutorialText!.text = firstText;
        // Without a readout highlight no timer is started, so the second stage then needs another
        // outside call.
        if (!tempBluer) return;
        var highlight = tempBluer!;
        highlight.Entity.SetActive(true);
        // The second stage follows about three seconds after the first opens: one for the fade,
        // two for reading. The approve flag is read only then, so it must be set by that time.
        _tween = highlight.FadeTo(1f, FadeTime).OnComplete(() =>
        {
            Utility.WaitForSecondsCourotine(this, ReadDelay, ActiveStages);
            StartRoutine(HighlightPulse.Run(highlight.Transform, scalingStep, scalingDelay));
        });
    }

    private void SecondStage()
    {
        var (image, highlight, text, button) = approve
            ? (stageTwoApproveButton, approveBluer, approveStr, approveButton)
            : (stageTwoRejectButton, rejectBluer, rejecteStr, rejectButton);
        if (image) image!.SetActive(true);
        if (highlight)
        {
            var shown = highlight!;
            shown.Entity.SetActive(true);
            StartRoutine(HighlightPulse.Run(shown.Transform, scalingStep, scalingDelay));
            // Takes the readout highlight's tint; its alpha was just zeroed by CloseAllStages,
            // hence the explicit 1.
            var colour = tempBluer ? tempBluer!.color : shown.color;
            _tween = shown.ColorTo(colour.WithAlpha(1f), FadeTime);
        }
        if (tutorialText) tutorialText!.text = text;
        if (button) button!.SetActiveState(true);
    }

    private void CloseAllStages()
    {
        _tween?.Kill();
        _tween = null;
        Hide(stageTwoApproveButton);
        Hide(stageTwoRejectButton);
        Hide(rejectBluer);
        Hide(approveBluer);
        Hide(tempBluer);
        // Back to transparent, so the next pass has a fade-in to show.
        if (tempBluer) tempBluer!.color = tempBluer.color.WithAlpha(0f);
        if (tutorialText) tutorialText!.text = "";
    }

    private void SetButtons(bool active)
    {
        if (rejectButton) rejectButton!.SetActiveState(active);
        if (approveButton) approveButton!.SetActiveState(active);
    }

    private static void Hide(Component? component)
    {
        if (component) component!.Entity.SetActive(false);
    }

    private static void Hide(Entity? entity)
    {
        if (entity) entity!.SetActive(false);
    }
}
