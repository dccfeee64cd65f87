using System.Globalization;
using Engine.UI;

namespace Harnel.UI;

/// <summary>The level label ("Level {n}", counting from 1) and its restart button.</summary>
public sealed class LevelUI : Component
{
    public Text? levelText;
    public string levelFormat = "Level {0}";

    private GameC? _game;

    // The game controller is created before the label, so its start-up notice cannot be missed.
    protected override void OnCreate()
    {
        _game = GameC.Instance;
        if (_game == null) Log.Error($"{Entity.Name}: the level label needs the game controller created before it");
        else _game.OnInitComplite += SetUp;
    }

    protected override void OnDestroy()
    {
        if (_game == null) return;
        _game.OnInitComplite -= SetUp;
        _game.OnLevelLoaded -= SetLevel;
    }

    /// <summary>Shows <paramref name="levelNumber"/> + 1: the game's level count starts at 0.</summary>
    public void SetLevel(int levelNumber)
    {
        if (levelText != null) levelText.text = string.Format(CultureInfo.InvariantCulture, levelFormat, levelNumber + 1);
    }

    public void Restart()
    {
        var game = GameC.Instance;
        if (game != null) game.RestartLevel();
    }

    private void SetUp() => _game!.OnLevelLoaded += SetLevel;
}
