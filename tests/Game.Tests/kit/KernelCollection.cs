using Orvi.Common;
using Orvi.Common.Data.Models;
using Orvi.Modules.Consent;
using OrviAdminPanel;
using OrviExternals.OrviGameEconomics;

namespace Game.Tests.Kit;

/// <summary>Tests that touch the framework's statics run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KernelCollection
{
    public const string Name = "kernel statics";
}

/// <summary>Base of the kernel tests: every test starts and ends with the statics cleared.</summary>
public abstract class KernelTest : IDisposable
{
    protected KernelTest() => ResetStatics();

    public virtual void Dispose()
    {
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    protected static void ResetStatics()
    {
        OrviGameManager.ResetForTests();
        ContextSelector.ResetForTests();
        SettingsInstaller.ResetForTests();
        OrviAdController.ResetForTests();
        GameEconomicsController.ResetForTests();
        AdminPanelController.ResetForTests();
        ConsentManagementUI.ResetForTests();
        TrackingData.ResetProcessState();
    }
}
