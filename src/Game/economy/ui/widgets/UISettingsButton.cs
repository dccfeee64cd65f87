namespace Orvi.Modules.UI;

/// <summary>Marks a menu's settings button; the settings entries beside it fold onto it and out again.</summary>
public sealed class UISettingsButton : Component;
