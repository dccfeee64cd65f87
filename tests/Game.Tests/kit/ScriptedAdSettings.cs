using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Kit;

/// <summary>Ad settings whose adapters are <see cref="ScriptedAdProviderAdapter"/>s; a settings asset of the test's content.</summary>
public sealed class ScriptedAdSettings : AdSettings
{
    /// <summary>Every adapter made, in order.</summary>
    public List<ScriptedAdProviderAdapter> Adapters { get; } = [];

    public override IAdProviderAdapter GetAdapter()
    {
        var adapter = new ScriptedAdProviderAdapter();
        Adapters.Add(adapter);
        return adapter;
    }
}
