/*
 * Ties the hints to the game: loading a level plays the list entry with that level's number, and a
 * press on the pointer panel stops the entry last chosen, both through events subscribed at start
 * and released on destroy.
 */
namespace Harnel.UI;

/// <summary>Plays the hint of a level when asked and hides the current one at every touch.</summary>
public sealed class TutorialController : Component
{
    public List<TutorialItem?> tutorialItems = [];
    public int currentTutorialNumber;

    private GameC? _game;
    private InputSystem? _input;

    protected override void OnStart()
    {
        _game = GameC.Instance;
        if (_game != null) _game.OnLevelStartLoading += ShowTutorial;
        _input = InputSystem.InstanceFor(this);
        if (_input != null) _input.OnTouch += HideTutorial;
        foreach (var item in tutorialItems)
            if (item) item!.Stop();
    }

    protected override void OnDestroy()
    {
        if (_game != null) _game.OnLevelStartLoading -= ShowTutorial;
        if (_input) _input!.OnTouch -= HideTutorial;
    }

    public void ShowTutorial(int levelNumber)
    {
        // With three entries, level 3 returns before the number changes, so a later touch still
        // addresses the earlier hint.
        if (levelNumber < 0 || levelNumber >= tutorialItems.Count) return;
        currentTutorialNumber = levelNumber;
        var item = tutorialItems[levelNumber];
        if (item) item!.Play();
    }

    public void HideTutorial()
    {
        // The number starts at 0, which is out of range in an empty list.
        if (tutorialItems.Count == 0) return;
        var item = tutorialItems[currentTutorialNumber];
        if (item) item!.Stop();
    }
}
