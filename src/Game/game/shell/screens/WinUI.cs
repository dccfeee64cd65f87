using Engine.UI;

/// <summary>The win panel: its button hides it and goes to the next scene the game controller remembers.</summary>
public sealed class WinUI : CanvasGroupUI
{
    public List<ParticleSystem> effects = [];
    public Button? button;

    public override void Show()
    {
        base.Show();
        if (button != null) button.interactable = true;
        foreach (var effect in effects)
            if (effect != null) effect.Play();
    }

    public override void Hide()
    {
        base.Hide();
        if (button != null) button.interactable = false;
        var game = GameC.Instance;
        if (game == null) Log.Error("No game controller to go on from the win panel");
        else game.NextLevel(true);
    }
}
