/*
 * Moves one passenger through the line with timed tweens and reports back to the game through two
 * events. PassengerCheck calls Move on the whole line; arriving at the last point brings the
 * ticket out and raises OnPositionTaked, which turns the swipes on. A decision then calls
 * MoveRight or MoveLeft, whose shared exit sequence ends in OnLeaved, where PassengerCheck moves
 * the line again or ends the level.
 */
using System.Numerics;

namespace Gatewatch.FlightDirection;

/// <summary>
/// One passenger of the gate's line: walks up the line's points one place per call, shows its ticket at the desk,
/// and walks off to the right or the left gate.
/// </summary>
public sealed class PassengerController : Component
{
    private static readonly Vector3 FacingLine = new(0f, 180f, 0f);
    private static readonly Vector3 FacingRight = new(0f, 90f, 0f);
    private static readonly Vector3 FacingLeft = new(0f, 270f, 0f);
    private const float TurnTime = 0.5f;
    private const float StepTime = 1f;
    private const float TicketShowTime = 1f;
    private const float TicketHideTime = 0.5f;
    private const float TurnAwayDelay = 1f;
    private const float WalkAwayDelay = 1.3f;
    private const float WalkAwayTime = 1f;
    /// <summary>
    /// Counted from the start of the walk, so OnLeaved comes 1.3 + 0.75 = 2.05 s after the
    /// decision, before the 1 s walk is over. PassengerCheck raises its index 0.2 s after the
    /// decision, so the next Move already gets the new one.
    /// </summary>
    private const float LeftAfterWalkStart = 0.75f;

    /// <summary>Index in <see cref="points"/> of the passenger's starting place.</summary>
    public int curPoint;
    /// <summary>The line's places; the last is the desk.</summary>
    public List<Transform> points = [];
    /// <summary>Booleans "Idle", "Walk", "Laught", "Shrugging".</summary>
    public Animator? animator;
    public Transform? rightPos;
    public Transform? leftPos;
    public Transform? ticketCenterPos;
    public Transform? ticketRightPos;
    public Transform? ticketLeftPos;
    [Serialized] private FlightDirectionTicket? ticket = null;
    public AnimationCurve ticketShowCurve = CoroutineTemplate.EaseInOutCurve;
    public AnimationCurve ticketHideCurve = CoroutineTemplate.EaseInOutCurve;

    /// <summary>Reached the desk.</summary>
    public event Action OnPositionTaked = delegate { };

    /// <summary>Walked off the stage.</summary>
    public event Action OnLeaved = delegate { };

    public FlightDirectionTicket? Ticket => ticket;

    public void SetDesiredFlightDirection(FlightDirection direction)
    {
        if (ticket) ticket!.SetDirection(direction);
    }

    /// <summary>Walks to the place <paramref name="playerIndex"/> places further on than where the passenger started.</summary>
    public void Move(int playerIndex)
    {
        SetBool("Idle", false);
        SetBool("Walk", true);
        // With five points, a passenger with curPoint 3 gets target 4, the desk, at index 0, and
        // one with curPoint 2 gets it at index 1. By then the first one's target is 5, past the
        // list, so it is sent nowhere.
        int target = playerIndex + curPoint + 1;
        if (target < 0 || target >= points.Count || !points[target]) return;
        Utility.RotateToTarget(this, Transform, Transform.LocalEulerAngles, FacingLine, TurnTime);
        Utility.MoveToTarget(this, Transform, Transform.Position, points[target].Position, StepTime, () => Arrive(target));
    }

    public void MoveRight() => Leave(ticketRightPos, FacingRight, rightPos);

    public void MoveLeft() => Leave(ticketLeftPos, FacingLeft, leftPos);

    public void Laught()
    {
        SetBool("Idle", false);
        SetBool("Laught", true);
    }

    public void Shrugging()
    {
        SetBool("Idle", false);
        SetBool("Shrugging", true);
    }

    private void Arrive(int target)
    {
        SetBool("Idle", true);
        SetBool("Walk", false);
        if (target != points.Count - 1) return;
        MoveTicket(ticketCenterPos, TicketShowTime, ticketShowCurve);
        // Raised as the ticket starts to move, so a swipe can be judged before the ticket is fully
        // shown.
        OnPositionTaked();
    }

    private void Leave(Transform? ticketPos, Vector3 facing, Transform? exit)
    {
        MoveTicket(ticketPos, TicketHideTime, ticketHideCurve);
        // The turn runs from 1 to 1.5 s and the walk starts at 1.3 s, so they overlap for 0.2 s.
        Utility.WaitForSecondsCourotine(this, TurnAwayDelay,
            () => Utility.RotateToTarget(this, Transform, Transform.LocalEulerAngles, facing, TurnTime));
        Utility.WaitForSecondsCourotine(this, WalkAwayDelay, () =>
        {
            SetBool("Walk", true);
            if (exit) Utility.MoveToTarget(this, Transform, Transform.Position, exit!.Position, WalkAwayTime);
            else Log.Warning($"'{Entity.Name}' has no place to walk off to; it stays at the desk");
            // Raised even without an exit, because the line moves on only through this event.
            Utility.WaitForSecondsCourotine(this, LeftAfterWalkStart, () => OnLeaved());
        });
    }

    private void MoveTicket(Transform? to, float time, AnimationCurve curve)
    {
        if (!ticket || !to) return;
        var t = ticket!.Transform;
        Utility.MoveToTarget(this, t, t.Position, to!.Position, time, curve);
    }

    private void SetBool(string parameter, bool value)
    {
        if (animator) animator!.SetBool(parameter, value);
    }
}
