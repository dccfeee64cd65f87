namespace Harnel.UI;

/// <summary>Plays the hint of a level when asked and hides the current one at every touch.</summary>
public sealed class TutorialController : Component
{
    public List<TutorialItem?> tutorialItems = [];
    public int currentTutorialNumber;

    private GameC? _game;

    protected override void OnStart()
    {
        _game = GameC.Instance;
        if (_game != null) _game.OnLevelStartLoading += ShowTutorial;
        foreach (var item in tutorialItems)
            if (item) item!.Stop();
    }

    protected override void OnDestroy()
    {
        if (_game != null) _game.OnLevelStartLoading -= ShowTutorial;
    }

    // The touch is the engine's primary pointer going down.
    protected override void OnUpdate()
    {
        if (Input.PointerPressed) HideTutorial();
    }

    public void ShowTutorial(int levelNumber)
    {
        if (levelNumber < 0 || levelNumber >= tutorialItems.Count) return;
        currentTutorialNumber = levelNumber;
        var item = tutorialItems[levelNumber];
        if (item) item!.Play();
    }

    public void HideTutorial()
    {
        if (tutorialItems.Count == 0) return;
        var item = tutorialItems[currentTutorialNumber];
        if (item) item!.Stop();
    }
}
