/*
 * Tells AddProgressionEvent whether a stretch of play began, was completed or failed.
 */
namespace Sdks.GameAnalytics;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
