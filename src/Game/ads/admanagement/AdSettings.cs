using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

public sealed class AdSettings : ModuleSettings, IAdSettings
{
    [Serialized] private string _mediationSDKKey = "";

    public string GetMediationSDKKey() => _mediationSDKKey;
}
