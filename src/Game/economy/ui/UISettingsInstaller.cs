using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.UI;

public sealed class UISettingsInstaller() : SettingsInstaller("AndroidDefault")
{
    public UISettings? uiSettings;

    public UISettings? UISettings => uiSettings;


    protected override ModuleSettings? InstalledSettings => uiSettings;
}
