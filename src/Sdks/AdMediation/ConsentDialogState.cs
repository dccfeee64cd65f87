namespace Sdks.AdMediation;

/// <summary>Whether the SDK expects a consent dialog for the device's region.</summary>
public enum ConsentDialogState
{
    Unknown,
    Applies,
    DoesNotApply,
}
