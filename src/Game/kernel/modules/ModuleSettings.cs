using Orvi.Common.Initialization;

namespace Orvi.Common.Classes;

/// <summary>Base of every module's settings asset: names the initialization step whose end completes the module.</summary>
public abstract class ModuleSettings : Asset
{
    [Serialized] private SDKInitializationStep? _moduleInitializationStep = null;

    public SDKInitializationStep ModuleInitializationStep =>
        _moduleInitializationStep ?? throw new InvalidOperationException($"settings '{AssetPath}' name no initialization step");
}
