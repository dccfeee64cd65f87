using System.Numerics;
using Sdks;
using Sdks.Haptics;

namespace Gatewatch.FlightDirection;

/// <summary>
/// The gate game: the passenger at the desk is swiped to the left or the right gate, which is right when that gate's
/// board lists the ticket's direction. The line is lost as soon as the wrong decisions are a majority of it, and
/// won once everyone is judged with a majority right; a line judged half right, which only an even line can be,
/// ends lost, since a win needs a majority.
/// </summary>
public sealed class PassengerCheck : Component
{
    private const float NextPassengerDelay = 0.2f;
    private const float StandBackDelay = 1f;
    private const float StandBackTime = 0.5f;

    /// <summary>The line, in order.</summary>
    public List<PassengerController> humans = [];
    /// <summary>Index of the passenger at the desk.</summary>
    public int curPlayerIndex;
    public Transform? buttonStand;
    public SwipeDetector? swipeDetector;
    public FlightDirectionController? flightDirectionController;
    public PerfectText? perfectText;
    public Entity? tutorial;
    /// <summary>While set, the tutorial reads the swipes and this controller ignores them.</summary>
    public bool activateTutorial;
    /// <summary>Right decisions.</summary>
    public int approveAmount;
    /// <summary>Wrong decisions.</summary>
    public int rejecteAmount;
    public int humanChekedAmount;

    private LevelMechanicController? _hub;
    private bool _ended;

    protected override void OnStart()
    {
        _hub = LevelMechanicController.Instance;
        if (_hub == null) Log.Warning($"'{Entity.Name}': no mini-game hub in the scene; the line never moves");
        else _hub.OnLevelStart += StartGame;
    }

    protected override void OnDestroy()
    {
        if (_hub != null) _hub.OnLevelStart -= StartGame;
        if (swipeDetector) swipeDetector!.OnSwipe -= OnSwipe;
        foreach (var human in humans)
        {
            if (!human) continue;
            human.OnLeaved -= Human_OnLeaved;
            human.OnPositionTaked -= ReadSwipes;
        }
    }

    public void StartGame()
    {
        if (!swipeDetector || !flightDirectionController)
        {
            Log.Warning($"'{Entity.Name}' needs its swipe detector and its direction controller; the line never moves");
            return;
        }
        if (humans.Count == 0)
        {
            Log.Warning($"'{Entity.Name}': nobody in the line; nothing to judge");
            return;
        }
        curPlayerIndex = 0;
        HumanGo();
        swipeDetector!.OnSwipe += OnSwipe;
        swipeDetector.Enabled = false;
        foreach (var human in humans)
        {
            human.OnLeaved += Human_OnLeaved;
            human.OnPositionTaked += ReadSwipes;
        }
    }

    /// <summary>Every passenger of the line moves one place up.</summary>
    public void HumanGo()
    {
        foreach (var human in humans) human.Move(curPlayerIndex);
    }

    /// <summary>The tutorial's right step: the passenger at the desk goes right and is judged for it, without a haptic.</summary>
    public void ApproveTutorial() => Decide(SwipeDirection.Right, haptics: false);

    /// <summary>The tutorial's left step, judged like its right one.</summary>
    public void RejectTutorial() => Decide(SwipeDirection.Left, haptics: false);

    public void Approve()
    {
        approveAmount++;
        humanChekedAmount++;
        NextPassenger();
    }

    public void Reject()
    {
        rejecteAmount++;
        humanChekedAmount++;
        NextPassenger();
    }

    private void ReadSwipes() => swipeDetector!.Enabled = true;

    private void OnSwipe(SwipeData swipe)
    {
        // A detector switched off in this very swipe has had its decision (the tutorial's last step).
        if (activateTutorial || !swipeDetector!.Enabled) return;
        if (swipe.Direction is SwipeDirection.Left or SwipeDirection.Right) Decide(swipe.Direction, haptics: true);
    }

    private void Decide(SwipeDirection side, bool haptics)
    {
        if (curPlayerIndex >= humans.Count) return;
        var passenger = humans[curPlayerIndex];
        bool right = side == SwipeDirection.Right;
        if (right) passenger.MoveRight();
        else passenger.MoveLeft();
        bool correct = right ? flightDirectionController!.IsRightCorrect(passenger) : flightDirectionController!.IsLeftCorrect(passenger);
        // Only a right swipe of normal play is felt.
        bool felt = haptics && right;
        if (correct)
        {
            passenger.Laught();
            if (perfectText) perfectText!.ShowPerfectText();
            Approve();
            if (felt) SdkSuite.Current.Haptics.Play(HapticType.Success);
        }
        else
        {
            passenger.Shrugging();
            Reject();
            if (felt) SdkSuite.Current.Haptics.Play(HapticType.Warning);
        }
    }

    private void NextPassenger()
    {
        swipeDetector!.Enabled = false;
        Utility.WaitForSecondsCourotine(this, NextPassengerDelay, () => curPlayerIndex++);
    }

    public void Human_OnLeaved()
    {
        if (_ended) return;
        int n = humans.Count;
        if (rejecteAmount == n / 2 + 1) End(win: false);
        else if (humanChekedAmount == n && approveAmount > n / 2) End(win: true);
        else if (humanChekedAmount == n)
        {
            Log.Info($"'{Entity.Name}': the line of {n} was judged half right; a win needs a majority, so the level is lost");
            End(win: false);
        }
        else HumanGo();
    }

    private void End(bool win)
    {
        _ended = true;
        if (buttonStand)
        {
            var stand = buttonStand!;
            Utility.WaitForSecondsCourotine(this, StandBackDelay,
                () => Utility.MoveToTarget(this, stand, stand.Position, stand.Position - Vector3.UnitZ, StandBackTime));
        }
        if (tutorial) tutorial!.SetActive(false);
        if (_hub != null) _hub.LevelMechanicsEnd(win);
        else LevelMechanicController.EndFrom(this);
    }
}
