using Engine.UI;

namespace OrviAdminPanel.Scripts.ML;

/// <summary>A tab of the player-model page: it registers with the page and shows its content while chosen.</summary>
public interface IMLTab
{
    event EventHandler? TabClicked;

    MLPageElement? MlPageElement { get; }

    RectTransform? ContentContainer { get; }

    void SendClickEvent();

    void AddToMLPage();

    void Run();

    void Dismiss();
}
