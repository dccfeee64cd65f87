using Game.Tests.Kit;

namespace Game.Tests.Kernel.ABTesting;

/// <summary>Kernel tests that reach the base scene's game-side singletons: those forget the previous world's too.</summary>
public abstract class HolderTest : KernelTest
{
    protected HolderTest() => StaticInstances.ResetAll();

    public override void Dispose()
    {
        StaticInstances.ResetAll();
        base.Dispose();
    }
}
