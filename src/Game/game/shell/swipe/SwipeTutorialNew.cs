using System.Numerics;

/// <summary>
/// The one-time swipe hint: a finger swipes right in a loop until the player swipes right, then, 3 s later, a
/// second finger swipes left until the player swipes left. Only the first loop is gated by the stored key;
/// the swipe handler listens in every play.
/// </summary>
public sealed class SwipeTutorialNew : Component
{
    public const string TutorialKey = "quelmarp_tutorial";

    private const float SwipeLength = 200f;
    private const float SwipeSeconds = 1f;
    private const float LeftHintDelay = 3f;

    public Transform? fingerRight;
    public Transform? fingerLeft;
    public SwipeDetector? swipeDetector;

    private Vector3 _startPos;
    private bool _swipeLeft;

    protected override void OnStart()
    {
        if (!swipeDetector || !fingerRight || !fingerLeft)
        {
            Log.Warning($"SwipeTutorialNew '{Name}' needs its detector and both fingers; no hint is shown");
            return;
        }
        swipeDetector!.OnSwipe += OnSwipe;
        _startPos = fingerRight!.Position;
        if (World.Prefs.GetInt(TutorialKey, 0) != 0) return;
        World.Prefs.SetInt(TutorialKey, 1);
        SwipeRightLoop();
    }

    protected override void OnDestroy()
    {
        if (swipeDetector) swipeDetector!.OnSwipe -= OnSwipe;
    }

    private void SwipeRightLoop() => Loop(fingerRight!, _startPos + new Vector3(SwipeLength, 0, 0), SwipeRightLoop);

    private void SwipeLeftLoop() => Loop(fingerLeft!, _startPos - new Vector3(SwipeLength, 0, 0), SwipeLeftLoop);

    private void Loop(Transform finger, Vector3 end, Action again)
    {
        finger.Entity.SetActive(true);
        Utility.MoveToTarget(this, finger, _startPos, end, SwipeSeconds);
        Utility.WaitForSecondsCourotine(this, SwipeSeconds, again);
    }

    private void OnSwipe(SwipeData data)
    {
        Log.Info("Swipe");
        if (!_swipeLeft)
        {
            if (data.Direction != SwipeDirection.Right) return;
            // Hidden by scale: its loop keeps running unseen.
            fingerRight!.LocalScale = Vector3.Zero;
            Utility.WaitForSecondsCourotine(this, LeftHintDelay, SwipeLeftLoop);
            _swipeLeft = true;
            Log.Info("hide r");
        }
        else if (data.Direction == SwipeDirection.Left)
        {
            fingerLeft!.LocalScale = Vector3.Zero;
        }
    }
}
