/// <summary>Writes every swipe of its detector to the log.</summary>
public sealed class SwipeLogger : Component
{
    public SwipeDetector? swipeDetector;

    protected override void OnStart()
    {
        if (!swipeDetector)
        {
            Log.Warning($"SwipeLogger '{Name}' has no swipe detector to listen to");
            return;
        }
        swipeDetector!.OnSwipe += LogSwipe;
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing.
        if (swipeDetector) swipeDetector!.OnSwipe -= LogSwipe;
    }

    /// <summary>
    /// In the detector's held mode one long swipe logs a line per frame, with None when no
    /// direction matches.
    /// </summary>
    private static void LogSwipe(SwipeData data) => Log.Info("Swipe in Direction: " + data.Direction);
}
