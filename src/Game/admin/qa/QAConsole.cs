using System.Globalization;
using Engine.UI;

/// <summary>
/// The testers' level jump: a typed level number (1-based) becomes the saved level counter, then the saved level
/// scene loads again.
/// </summary>
public sealed class QAConsole : Component
{
    public Button? showQAConsoleButton;
    public Button? loadLevelButton;
    public Entity? qaPanel;
    public InputField? levelInputField;
    public bool isOpen;

    protected override void OnCreate()
    {
        if (showQAConsoleButton) showQAConsoleButton!.onClick.AddListener(OpenConsole);
        if (loadLevelButton) loadLevelButton!.onClick.AddListener(LoadLevel);
    }

    public void OpenConsole()
    {
        isOpen = !isOpen;
        if (qaPanel) qaPanel!.SetActive(isOpen);
    }

    public void LoadLevel()
    {
        string text = levelInputField ? levelInputField!.Value : "";
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long level)) return;
        // Level 0 or below would store a negative counter, and a number past int's range would wrap.
        if (level < 1 || level > int.MaxValue)
        {
            Log.Warning($"[QA] Level {level} is out of range: type a level from 1 to {int.MaxValue}");
            return;
        }
        isOpen = false;
        if (qaPanel) qaPanel!.SetActive(false);
        SLS.Data.Game.Level.Value = (int)level - 1;
        var game = GameC.Instance;
        if (game == null) Log.Error("[QA] No game controller to load the level with");
        else game.LoadLevel();
    }
}
