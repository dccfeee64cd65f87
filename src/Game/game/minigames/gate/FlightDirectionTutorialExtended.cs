/*
 * Runs a four-stage tutorial as a small state machine counted by stageN. ActiveStages clears the
 * previous stage, shows the current one and advances the counter. The ticket stages (0 and 2) move
 * on by themselves through a tween and a timed wait, while the board stages (1 and 3) wait for
 * OnSwipe. OnCreate decides whether the tutorial runs and passes that decision to the passenger
 * check, the swipe hint and the direction controller.
 */
using Engine.UI;

namespace Gatewatch.FlightDirection;

/// <summary>
/// The gate's first-run tutorial, over the first two passengers: the ticket is highlighted, then the right board
/// until the player swipes right, the ticket again, then the left board until the player swipes left. Normal play
/// counts from that last swipe on. It runs once per player ("flightDirection_tutorial").
/// </summary>
public sealed class FlightDirectionTutorialExtended : Component
{
    public const string TutorialKey = "flightDirection_tutorial";

    private const float FadeTime = 1f;
    private const float ReadDelay = 2f;
    private const float NextStageDelay = 2f;
    private const float CloseDelay = 1f;

    /// <summary>Highlight over the left board.</summary>
    public Image? rejectBluer;
    /// <summary>Highlight over the right board.</summary>
    public Image? approveBluer;
    /// <summary>Highlight over the ticket.</summary>
    public Image? tempBluer;
    public Entity? stageTwoApproveButton;
    public Entity? stageTwoRejectButton;
    public Text? tutorialText;
    public string firstText = "";
    /// <summary>Largest scale change of a pulse per frame.</summary>
    public float scalingDelay = 0.003f;
    public float scalingStep = 0.1f;
    public SwipeDetector? swipeDetector;
    public PassengerCheck? passengerCheck;
    public FlightDirectionTutorial? swipeTutorial;
    public FlightDirectionController? flightDirectionController;
    public int tutorialNumb;
    public int stageN;

    /// <summary>
    /// The running fade, kept so that CloseAllStage can kill it before another stage starts its
    /// own.
    /// </summary>
    private Tween? _tween;

    protected override void OnCreate()
    {
        bool firstPlay = World.Prefs.GetInt(TutorialKey, 0) == 0;
        // The key is written as soon as the tutorial begins, not when it is completed, so leaving
        // halfway still counts as having had it.
        if (firstPlay) World.Prefs.SetInt(TutorialKey, 1);
        if (passengerCheck) passengerCheck!.activateTutorial = firstPlay;
        // Must be set before the hint's OnStart, which reads the flag to decide whether its text
        // takes presses.
        if (swipeTutorial) swipeTutorial!.activateTutorial = firstPlay;
        if (flightDirectionController) flightDirectionController!.tutorialActive = firstPlay;
        if (!firstPlay) return;
        ActiveStages();
        if (swipeDetector) swipeDetector!.OnSwipe += OnSwipe;
        else Log.Warning($"'{Entity.Name}': no swipe detector; the tutorial cannot be played through");
    }

    protected override void OnDestroy()
    {
        if (swipeDetector) swipeDetector!.OnSwipe -= OnSwipe;
    }

    public void ActiveStages()
    {
        if (tutorialNumb > 1) return;
        // Ends the highlight pulse of the previous stage, which CloseAllStage does not stop.
        StopAllRoutines();
        CloseAllStage();
        switch (stageN)
        {
            case 0 or 2:
                FirstStage();
                break;
            case 1:
                BoardStage(approveBluer, stageTwoApproveButton);
                break;
            case 3:
                BoardStage(rejectBluer, stageTwoRejectButton);
                tutorialNumb++;
                break;
            default:
                return;
        }
        // While a stage is on show, stageN already names the next one: the right board is stage 1
        // but is visible with stageN at 2, and the left board with stageN at 4. OnSwipe compares
        // against these advanced values.
        stageN++;
    }

    public void CloseAllStage()
    {
        _tween?.Kill();
        _tween = null;
        Show(stageTwoApproveButton, false);
        Show(stageTwoRejectButton, false);
        Show(approveBluer, false);
        Show(rejectBluer, false);
        Show(tempBluer, false);
        // Back to transparent, so that the second ticket stage fades in from zero like the first.
        if (tempBluer) tempBluer!.color = tempBluer.color.WithAlpha(0f);
        if (tutorialText) tutorialText!.text = "";
    }

    private void FirstStage()
    {
        if (tutorialText) tutorialText!.text = firstText;
        if (!tempBluer) return;
        var highlight = tempBluer!;
        Show(highlight, true);
        _tween = highlight.FadeTo(1f, FadeTime).OnComplete(() =>
        {
            StartRoutine(HighlightPulse.Run(highlight.Transform, scalingStep, scalingDelay));
            // The board follows about 3 s after the ticket stage begins: 1 s of fading, then 2 s
            // to read.
            Utility.WaitForSecondsCourotine(this, ReadDelay, ActiveStages);
        });
    }

    private void BoardStage(Image? highlight, Entity? instruction)
    {
        Show(instruction, true);
        if (!highlight) return;
        Show(highlight, true);
        StartRoutine(HighlightPulse.Run(highlight!.Transform, scalingStep, scalingDelay));
        // The board highlight takes on the ticket highlight's colour at full opacity, or keeps its
        // own hue when there is no ticket highlight.
        var colour = tempBluer ? tempBluer!.color : highlight.color;
        _tween = highlight.ColorTo(colour.WithAlpha(1f), FadeTime);
    }

    private void OnSwipe(SwipeData swipe)
    {
        if (!passengerCheck) return;
        // A swipe in the wrong direction, or during a ticket stage, matches neither branch and is
        // ignored.
        if (stageN == 2 && swipe.Direction == SwipeDirection.Right)
        {
            passengerCheck!.ApproveTutorial();
            Utility.WaitForSecondsCourotine(this, NextStageDelay, ActiveStages);
        }
        else if (stageN == 4 && swipe.Direction == SwipeDirection.Left)
        {
            passengerCheck!.RejectTutorial();
            passengerCheck.activateTutorial = false;
            if (swipeTutorial) swipeTutorial!.Entity.SetActive(false);
            Utility.WaitForSecondsCourotine(this, CloseDelay, CloseAllStage);
        }
    }

    private static void Show(Component? component, bool shown)
    {
        if (component) component!.Entity.SetActive(shown);
    }

    private static void Show(Entity? entity, bool shown)
    {
        if (entity) entity!.SetActive(shown);
    }
}
