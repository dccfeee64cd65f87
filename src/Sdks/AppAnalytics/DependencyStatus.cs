/*
 * Lists the results a dependency check can report, with Available first and so the enum's zero
 * value.
 */
namespace Sdks.AppAnalytics;

/// <summary>The answer of <see cref="AppAnalyticsSdk.CheckAndFixDependenciesAsync"/>.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}
