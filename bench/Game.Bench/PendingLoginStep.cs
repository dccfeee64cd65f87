using Orvi.Common.Initialization;

namespace Game.Bench;

/// <summary>A login step that never finishes: the backend analytics adaptor waits on it and keeps its events queued.</summary>
public sealed class PendingLoginStep : SDKInitializationStep
{
    protected override void InternalStep() { }
}
