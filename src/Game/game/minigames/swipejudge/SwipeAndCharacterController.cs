using System.Collections;
using Engine.UI;

/// <summary>
/// The swipe judge: three characters come up one after another and the player swipes each right to accept or left
/// to discard. Judging a friend's way (accept a friend, discard a stranger) raises the popularity, the other way
/// lowers it. The game runs at one and a half times normal speed from its creation until it ends, three seconds
/// after the last judgement has settled, or until it is left earlier.
/// </summary>
public sealed class SwipeAndCharacterController : Component
{
    public const float GameSpeed = 1.5f;
    public const int CharacterCount = 3;
    private const float ArrowsFadeTime = 0.4f;
    private const float WalkUpDelay = 1f;
    private const float StandingDelay = 1.2f;
    private const float NextCharacterDelay = 1f;
    private const float EndDelay = 3f;
    private const int Discard = 0;
    private const int Accept = 1;

    [Serialized] private SwipeDetector? _swipeDetector = null;
    public float AddPoints;
    public float SubPoints;
    /// <summary>The swipe arrows and hint, shown while a judgement is awaited.</summary>
    public FadingGroup? arrowsAndTutorial;
    [Serialized] private int currentCharacter;
    [Serialized] private CharacterInScene[] _characters = [];
    /// <summary>The last judgement: 0 discard, 1 accept, -1 none yet.</summary>
    public int choise = -1;

    private LevelMechanicController? _hub;
    private bool _ended;

    public int CurrentCharacter
    {
        get => currentCharacter;
        set
        {
            if (currentCharacter != value) currentCharacter = value;
        }
    }

    public IReadOnlyList<CharacterInScene> Characters => _characters;

    protected override void OnCreate() => Time.TimeScale = GameSpeed;

    protected override void OnStart()
    {
        _hub = LevelMechanicController.Instance;
        if (_hub == null) Log.Warning($"'{Entity.Name}': no mini-game hub in the scene; the swipe judge never starts");
        else _hub.OnLevelStart += StartMiniGame;
    }

    // Left before its end (a level skip), the game must not leave the next scene running fast.
    protected override void OnDestroy()
    {
        if (_hub != null) _hub.OnLevelStart -= StartMiniGame;
        if (_swipeDetector) _swipeDetector!.OnSwipe -= OnSwipe;
        if (!_ended) Time.TimeScale = 1f;
    }

    public void StartMiniGame()
    {
        if (!_swipeDetector)
        {
            Log.Warning($"'{Entity.Name}': no swipe detector; nothing can be judged");
            return;
        }
        if (_characters.Length < CharacterCount)
        {
            Log.Warning($"'{Entity.Name}': {_characters.Length} characters where the game needs {CharacterCount}; nothing is judged");
            return;
        }
        _swipeDetector!.OnSwipe += OnSwipe;
        StartRoutine(Arrival());
    }

    /// <summary>Starts the current character's arrival again.</summary>
    public void ChekGoingAnimation() => StartRoutine(Arrival());

    private IEnumerator Arrival()
    {
        var character = _characters[CurrentCharacter];
        if (character.NeedGoing)
        {
            yield return new WaitSeconds(WalkUpDelay);
            SetBool(character, "Going");
            yield return new WaitSeconds(character.animationWaiting);
            _swipeDetector!.startReadingSwipes = true;
            FadeArrows(1f);
        }
        else
        {
            yield return new WaitSeconds(StandingDelay);
            FadeArrows(1f);
            _swipeDetector!.startReadingSwipes = true;
        }
    }

    private void OnSwipe(SwipeData swipe)
    {
        if (swipe.Direction is not (SwipeDirection.Left or SwipeDirection.Right)) return;
        bool accepted = swipe.Direction == SwipeDirection.Right;
        _swipeDetector!.startReadingSwipes = false;
        Log.Info(accepted ? "Right" : "Left");
        var character = _characters[CurrentCharacter];
        SetBool(character, accepted ? "Accept" : "Discard");
        FadeArrows(0f);
        choise = accepted ? Accept : Discard;
        Judge(choise == character.isFriend);
        StartRoutine(NextCharacter());
    }

    private void Judge(bool right)
    {
        var emotion = EmotionUI.Instance;
        if (emotion != null) emotion.Show(right ? EmotionWordType.Good : EmotionWordType.Bad, false);
        if (SaveLoadSystem.Instance != null) SLS.Data.Game.CurPopularity.Value += right ? AddPoints : -SubPoints;
    }

    private IEnumerator NextCharacter()
    {
        yield return new WaitSeconds(NextCharacterDelay);
        CurrentCharacter += 1;
        if (CurrentCharacter == CharacterCount)
        {
            yield return new WaitSeconds(EndDelay);
            _ended = true;
            Time.TimeScale = 1f;
            LevelMechanicController.EndFrom(this);
            yield break;
        }
        yield return Arrival();
    }

    private void FadeArrows(float alpha)
    {
        if (arrowsAndTutorial) arrowsAndTutorial!.FadeTo(alpha, ArrowsFadeTime);
    }

    private static void SetBool(CharacterInScene character, string parameter)
    {
        if (character.CharacterAnimator) character.CharacterAnimator!.SetBool(parameter, true);
    }
}
