using System.Numerics;
using Engine.UI;
using Game.Tests.Story;

namespace Game.Tests.Kit;

/// <summary>
/// Plays whatever level is on screen through the pointer only: a story answer (the given one), an outfit and its
/// confirmation, the chapter end's continue button; a mini-game is passed with the testers' Skip button of a debug
/// build (each mini-game's own tests play it with the finger). Cut-scenes play by themselves.
/// </summary>
public sealed class ChainPlayer(StoryGame game, int answer, int chapterEnds = 0)
{
    private int _level = -1;
    private int _framesInLevel;
    private bool _skipped;
    private bool _chapterEnding;

    /// <summary>Call once the game controller exists.</summary>
    public ChainPlayer Listen()
    {
        GameC.Instance!.OnEnvironmentEnd += () => _chapterEnding = true;
        return this;
    }

    /// <summary>Chapter ends whose screen showed its leaderboard and was continued.</summary>
    public int ChapterEnds { get; private set; } = chapterEnds;

    /// <summary>Taps what the screen asks for, if anything; true when it tapped.</summary>
    public bool Act()
    {
        if (game.ActiveLevel != _level) (_level, _framesInLevel, _skipped) = (game.ActiveLevel, 0, false);
        else _framesInLevel++;
        if (ContinueChapterEnd() || Answer()) return true;
        // Half a second in, so the mini-game has started before it is passed.
        if (LevelControllerBase.Instance is MinigameLevelController && !_skipped && _framesInLevel > 30)
        {
            _skipped = true;
            Tap(game.Named("Skip"));
            return true;
        }
        return false;
    }

    // The result's continue, then the leaderboard's own continue, each once it has grown in.
    private bool ContinueChapterEnd()
    {
        var screen = game.World.FindFirst<EnvironmentEndUI>();
        if (!_chapterEnding || screen == null) return false;
        if (Shown(screen.continueButton) && screen.continueButton!.interactable)
        {
            Tap(screen.continueButton.Entity);
            return true;
        }
        if (!Shown(screen.leaderBoardContinueButton) || !screen.leaderBoardContinueButton!.interactable) return false;
        Assert.NotEmpty(screen.leaderBoard!.GetComponentsInChildren<LeaderBoardPart>());
        Tap(screen.leaderBoardContinueButton.Entity);
        _chapterEnding = false;
        ChapterEnds++;
        return true;
    }

    private static bool Shown(Button? button) => button != null && button.Entity.ActiveInHierarchy && button.Transform.LocalScale.X >= 1f;

    private bool Answer()
    {
        // The economy kit asks for a rating once the player has played a while; the player declines.
        if (game.World.FindFirst<OrviExternals.OrviGameEconomics.OrviRateUsPopup>() is { } rateUs && rateUs.Entity.ActiveInHierarchy)
        {
            game.Tap(rateUs.Transform.Find("No")!.Entity);
            return true;
        }
        var buttons = ChoiceFixture.Buttons(game.World);
        if (buttons.Count == 2 && buttons.All(b => b.thisButton!.IsInteractable()))
        {
            game.Tap(buttons[answer]);
            return true;
        }
        if (game.World.FindFirst<ClothChoiceActionBase>() is { choiceCanvas: { } panel } outfit
            && panel.Entity.ActiveInHierarchy && panel.interactable && panel.alpha >= 1f)
        {
            var option = answer == 1 ? outfit.downButton! : outfit.upButton!.Entity.ActiveSelf ? outfit.upButton : outfit.upRVButton!;
            Tap(option.Entity);
            Tap(outfit.choiceButton!.Entity);
            return true;
        }
        return false;
    }

    private void Tap(Entity entity)
    {
        game.Run.Frames(1);
        var rect = RectTransform.Of(entity).ScreenRect;
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        game.Run.Tap(center.X, game.World.GetSystem<ScreenSystem>().Height - center.Y);
    }
}
