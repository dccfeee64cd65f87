/// <summary>Marks the settings button of a screen.</summary>
public sealed class UISettingsButton : Component;
