using System.Numerics;

namespace Pelmora.DrinkMixer;

/// <summary>One mug of a drink's queue: moves up the queue's points one place per call and leaves for its end point once judged.</summary>
public sealed class BeerMugController : Component
{
    private static readonly Vector3 FacingQueue = new(0f, 180f, 0f);
    private const float StepTime = 0.5f;
    private const float TurnBackDelay = 0.5f;
    private const float TurnBackTime = 1f;
    private const float LeaveDelay = 1f;
    private const float LeaveTime = 1f;
    private const float LeftAfterMoveStart = 0.75f;

    /// <summary>The mug's starting offset along the points.</summary>
    public int curPoint;
    /// <summary>The queue's places; the last is at the dispenser.</summary>
    public List<Transform> points = [];
    [Serialized] private BeerMug? mug = null;
    public Transform? endPoint;

    /// <summary>Reached the dispenser.</summary>
    public event Action OnPositionTaked = delegate { };

    /// <summary>Gone to its end point.</summary>
    public event Action OnLeaved = delegate { };

    public BeerMug? Mug => mug;

    protected override void OnDisable()
    {
        OnPositionTaked = delegate { };
        OnLeaved = delegate { };
    }

    public void Move(int curPlayerIndex)
    {
        int target = curPlayerIndex + curPoint + 1;
        if (target < 0 || target >= points.Count || !points[target]) return;
        Utility.RotateToTarget(this, Transform, Transform.LocalEulerAngles, FacingQueue, StepTime);
        Utility.MoveToTarget(this, Transform, Transform.Position, points[target].Position, StepTime, () =>
        {
            if (curPlayerIndex + curPoint + 2 == points.Count) OnPositionTaked();
        });
    }

    public void MoveToEndPoint()
    {
        Utility.WaitForSecondsCourotine(this, TurnBackDelay,
            () => Utility.RotateToTarget(this, Transform, Transform.LocalEulerAngles, Vector3.Zero, TurnBackTime));
        Utility.WaitForSecondsCourotine(this, LeaveDelay, () =>
        {
            if (endPoint) Utility.MoveToTarget(this, Transform, Transform.Position, endPoint!.Position, LeaveTime);
            else Log.Warning($"'{Entity.Name}' has no end point; it stays at the dispenser");
            Utility.WaitForSecondsCourotine(this, LeftAfterMoveStart, () =>
            {
                OnLeaved();
                if (mug) mug!.ResetFill();
            });
        });
    }
}
