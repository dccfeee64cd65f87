namespace OrviAdminPanel.Scripts.ML;

/// <summary>The two shades of a chosen and an idle tab of the player-model page.</summary>
public static class MLTabColors
{
    public static readonly Color On = Color.TryParseHtml("#292929", out var on) ? on : Color.Gray;
    public static readonly Color Off = Color.TryParseHtml("#151515", out var off) ? off : Color.Black;

    public static void Apply(Engine.UI.Toggle? toggle, bool isOn)
    {
        if (toggle && toggle!.targetGraphic) toggle.targetGraphic!.color = isOn ? On : Off;
    }
}
