using System.Numerics;
using Engine.UI;
using Harnel.UI;

/// <summary>
/// The menu root of the base scene: shows the win or lose panel at a level's end, covers the screen with the
/// wipe before a load that asks for it and slides it away after, and otherwise fades each new level in from black.
/// </summary>
public sealed class MenuUI : SceneSingleton<MenuUI>
{
    private const float WipeDistance = 1000f;
    private const float WipeTime = 1f;
    private const float FadeTime = 1f;

    public SettingsUI? settingsUI;
    public WinUI? winUI;
    public LoseUI? loseUI;
    public LevelUI? levelUI;
    public CoinsUI? coinsUI;
    /// <summary>The wipe image.</summary>
    public Image? transition;
    /// <summary>The fade image.</summary>
    public Image? blackImage;
    public Button? restartButton;

    private readonly int[] _rnd = [-1, 1];
    private bool _isTransitionEnabled;
    private GameC? _game;
    private LevelsController? _levels;

    protected override void OnStart()
    {
        _game = GameC.Instance;
        if (_game == null) Log.Error($"{Entity.Name}: the menus need the game controller");
        else _game.OnInitComplite += SetUp;
    }

    protected override void OnDestroy()
    {
        if (_game != null)
        {
            _game.OnInitComplite -= SetUp;
            _game.OnLevelEnd -= OnLevelEnd;
        }
        if (_levels != null)
        {
            _levels.OnLevelLoaded -= HideTransition;
            _levels.OnLevelLoaded -= HidePraise;
        }
    }

    /// <summary>Covers the screen until the next level has loaded; restarting is off meanwhile.</summary>
    public void ShowTransition()
    {
        if (restartButton != null) restartButton.interactable = false;
        if (transition != null)
        {
            transition.Transform.KillTweens();
            transition.Transform.LocalPosition = Vector3.Zero;
            transition.color = transition.color.WithAlpha(1f);
        }
        _isTransitionEnabled = true;
    }

    /// <summary>After a load: the wipe slides off to a random side when it was shown, else the level fades in from black.</summary>
    public void HideTransition()
    {
        if (!_isTransitionEnabled)
        {
            FadeInFromBlack();
            return;
        }
        _isTransitionEnabled = false;
        if (restartButton != null) restartButton.interactable = true;
        if (transition == null) return;
        var wipe = transition;
        wipe.color = wipe.color.WithAlpha(1f);
        wipe.Transform.LocalPosition = Vector3.Zero;
        float side = _rnd.GetRandom();
        wipe.Transform.LocalMoveTo(new Vector3(side * WipeDistance, 0f, 0f), WipeTime)
            .OnComplete(() => wipe.color = wipe.color.WithAlpha(0f));
    }

    public void OnLevelEnd(bool playerWon)
    {
        CanvasGroupUI? panel = playerWon ? winUI : loseUI;
        if (panel != null) panel.Show();
    }

    private void SetUp()
    {
        _game!.OnLevelEnd += OnLevelEnd;
        _levels = LevelsController.Instance;
        if (_levels == null) return;
        _levels.OnLevelLoaded += HideTransition;
        _levels.OnLevelLoaded += HidePraise;
    }

    // The finished level's praise word must not stand over the next scene's first shot.
    private static void HidePraise()
    {
        if (EmotionUI.Instance is { } praise) praise.HideContent();
    }

    private void FadeInFromBlack()
    {
        if (blackImage == null) return;
        Tween.Kill(blackImage);
        blackImage.color = Color.Black;
        blackImage.ColorTo(Color.Black.WithAlpha(0f), FadeTime);
    }
}
