using Orvi.Common.Initialization;

namespace Game.Tests.Kit;

/// <summary>A step whose own work ends only when the test says so.</summary>
public sealed class ManualStep : SDKInitializationStep
{
    public int InternalStepCalls { get; private set; }

    public int InitializedCalls { get; private set; }

    public ManualStep() => Initialized += () => InitializedCalls++;

    protected override void InternalStep() => InternalStepCalls++;

    public void Finish() => FinalizeStep();
}
