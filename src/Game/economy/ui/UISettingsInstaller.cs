using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.UI;

/// <summary>Binds the UI settings when the context chosen for "ui-module" is one of its keys ("AndroidDefault" unless told).</summary>
public sealed class UISettingsInstaller() : SettingsInstaller(nameof(UIManager.SupportedContextKeys.AndroidDefault))
{
    public UISettings? uiSettings;
    public string label = "";

    public UISettings? UISettings
    {
        get => uiSettings;
        set => uiSettings = value;
    }

    public string Label
    {
        get => label;
        set => label = value;
    }

    protected override ModuleSettings? InstalledSettings => uiSettings;
}
