/// <summary>
/// The memory game: once the hub has started it and its start wait is over, a tap turns a card; a second card is
/// compared with the first one second later. A match plays the success effect and stays open, a mismatch turns both
/// back; every pair found wins. Taps wait while two cards are open.
/// </summary>
public sealed class PairHiddenImageController : Component
{
    private const float CompareDelay = 1f;

    /// <summary>Its direct children are the cards, in order.</summary>
    public Transform? cardParent;
    /// <summary>Played at every match.</summary>
    public ParticleSystem? successParticle;
    /// <summary>Its object is shown at the win.</summary>
    public ParticleSystem? winParticle;
    /// <summary>The hint, hidden at the first counted tap.</summary>
    public Entity? tapToTurn;
    /// <summary>Seconds after the first frame before taps count.</summary>
    public float startWaitingTime = 2f;
    public List<PairHiddenImageCard> cards = [];
    /// <summary>Cards turned and not closed again.</summary>
    public int openCardCount;

    private LevelMechanicController? _mechanicController;
    private Camera? _mainCam;
    private float _timer;
    private int _matchCount;
    private int _targetMatchCount;
    private PairHiddenImageCard? _firstCard;
    private PairHiddenImageCard? _secondCard;
    private bool _startGame;

    public int MatchCount => _matchCount;

    protected override void OnCreate()
    {
        _mechanicController = LevelMechanicController.Instance;
        if (_mechanicController) _mechanicController!.OnLevelStart += StartMiniGame;
        else Log.Warning($"PairHiddenImageController '{Name}': no mini-game hub; the game starts at its first frame");
    }

    protected override void OnStart()
    {
        _mainCam = Camera.Main;
        cards.Clear();
        if (cardParent)
        {
            for (int i = 0; i < cardParent!.ChildCount; i++)
            {
                var child = cardParent.GetChild(i);
                if (child.Entity.GetComponent<PairHiddenImageCard>() is { } card) cards.Add(card);
                else Log.Warning($"PairHiddenImageController '{Name}': '{child.Entity.Name}' is no card and is left out");
            }
        }
        else Log.Warning($"PairHiddenImageController '{Name}' has no card parent");
        foreach (var card in cards) card.onCardClose += OnCardClose;
        _targetMatchCount = cards.Count / 2;
        if (cards.Count % 2 != 0) Log.Warning($"PairHiddenImageController '{Name}' has an odd number of cards ({cards.Count}); {_targetMatchCount} pairs win");
        _timer = Time.Time + startWaitingTime;
        if (!_mechanicController) StartMiniGame();
    }

    protected override void OnDisable()
    {
        foreach (var card in cards)
            if (card) card.onCardClose -= OnCardClose;
    }

    protected override void OnDestroy()
    {
        if (_mechanicController) _mechanicController!.OnLevelStart -= StartMiniGame;
    }

    protected override void OnUpdate()
    {
        if (!_startGame || !Input.PointerPressed || Time.Time < _timer) return;
        if (tapToTurn) tapToTurn!.SetActive(false);
        if (!_mainCam || openCardCount > 1) return;
        if (!Physics.Raycast(_mainCam!.ScreenPointToRay(Input.PointerPosition), out var hit, float.PositiveInfinity, Layers.DefaultRaycastLayers)) return;
        var card = hit.Entity?.GetComponent<PairHiddenImageCard>();
        // The open first card may still read "Idle" before its animator takes the turn; it is never its own pair.
        if (!card || !card!.IsAvailable() || (openCardCount == 1 && card == _firstCard)) return;
        if (openCardCount == 0)
        {
            _firstCard = card;
            openCardCount = 1;
            card.Open();
        }
        else
        {
            openCardCount = 2;
            card.Open();
            _secondCard = card;
            Invoke(nameof(CompareCards), CompareDelay);
        }
    }

    public void StartMiniGame() => _startGame = true;

    public void OnCardClose() => openCardCount--;

    public void CompareCards()
    {
        if (!_firstCard || !_secondCard) return;
        if (_firstCard!.value != _secondCard!.value)
        {
            _secondCard.Fail();
            _firstCard.Fail();
            return;
        }
        if (successParticle) successParticle!.Play();
        _secondCard.Success();
        _firstCard.Success();
        _matchCount++;
        if (_matchCount == _targetMatchCount) Win();
    }

    public void Win()
    {
        if (winParticle) winParticle!.Entity.SetActive(true);
        LevelMechanicController.EndFrom(this);
    }
}
