using Engine.UI;

/// <summary>The lose panel: its button hides it and restarts the level.</summary>
public sealed class LoseUI : CanvasGroupUI
{
    public Button? button;

    public override void Show()
    {
        base.Show();
        if (button != null) button.interactable = true;
    }

    public override void Hide()
    {
        base.Hide();
        if (button != null) button.interactable = false;
        var game = GameC.Instance;
        if (game == null) Log.Error("No game controller to restart the level from the lose panel");
        else game.RestartLevel();
    }
}
