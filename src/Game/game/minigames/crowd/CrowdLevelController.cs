using Engine.UI;

/// <summary>
/// The crowd-bus game: while the finger is held the crowd runs to spots at the bus and whoever reaches the door
/// boards; releasing sends the bus off with them, one trip. After <see cref="levelCount"/> trips, or when the bus
/// bursts, the level ends through the hub. The first press and release only hide the hint. Input counts only
/// while the bus stands in its "Idle" state, and not at all once the game has ended.
/// </summary>
public sealed class CrowdLevelController : Component
{
    private const string IdleState = "Idle";
    private const float ResetOnWinDelay = 1f;
    private const float ResetBusDelay = 0.2f;

    public float characterSpeed = 5f;
    public Transform? bus;
    public Transform? targetPositionsParent;
    public Transform? characterParent;
    public Entity? TapToFill;
    public Entity? KeepUp;
    public Entity? Perfect;
    public Entity? winParticle;
    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public Entity? failPanel;
    /// <summary>The load above which the bus starts to change colour.</summary>
    public int goal = 60;
    /// <summary>The bus's current load.</summary>
    public int progress;
    public int levelCount = 3;
    public int levelProgress;
    /// <summary>Entry i's parent carries the toggle switched on when trip i is done.</summary>
    public List<Entity> progressBars = [];
    public SceneEvent resetBusOnWin = new();
    public SceneEvent resetBusOnFail = new();
    public bool failed;
    /// <summary>A trip is being finished: from the release until the next trip is ready.</summary>
    public bool isWon;
    /// <summary>The transforms that boarded in the current trip.</summary>
    public List<Transform> insideTheBus = [];

    [Serialized] private bool _firstClick = true;
    private readonly List<CrowdCharacter> _characters = [];
    private readonly List<int> _nextList = [];
    private Animator? _busAnimator;
    private LevelMechanicController? _hub;
    private bool _started;
    private bool _inputOff;

    public IReadOnlyList<CrowdCharacter> Characters => _characters;

    /// <summary>The game has ended (its last trip or a burst) and reads no more input.</summary>
    public bool IsOver => _inputOff;

    protected override void OnStart()
    {
        _hub = LevelMechanicController.Instance;
        if (_hub == null) Log.Warning($"'{Entity.Name}': no mini-game hub in the scene; the crowd never starts");
        else _hub.OnLevelStart += StartMiniGame;
    }

    protected override void OnDestroy()
    {
        if (_hub != null) _hub.OnLevelStart -= StartMiniGame;
    }

    public void StartMiniGame()
    {
        _busAnimator = bus ? bus!.GetComponent<Animator>() : null;
        if (_busAnimator == null) Log.Warning($"'{Entity.Name}': the bus has no animator; trips do not wait for it");
        _characters.Clear();
        if (!characterParent) Log.Warning($"'{Entity.Name}': no crowd parent; nobody can board");
        else
            foreach (var child in characterParent!.Children)
            {
                var character = child.Entity.GetComponent<CrowdCharacter>();
                if (character == null) continue;
                character.Init();
                _characters.Add(character);
            }
        SetDestinations();
        _started = true;
    }

    /// <summary>Hands every walking person a spot at the bus, each spot once until all are taken.</summary>
    public void SetDestinations()
    {
        insideTheBus.Clear();
        int spots = targetPositionsParent ? targetPositionsParent!.ChildCount : 0;
        if (spots == 0)
        {
            Log.Warning($"'{Entity.Name}': no spots to run to under the target parent; the crowd stays where it is");
            return;
        }
        _nextList.Clear();
        foreach (var character in _characters)
        {
            var agent = character.agent;
            if (!agent || !agent!.Enabled) continue;
            if (_nextList.Count == 0) Refill(spots);
            int pick = World.Random.Range(0, _nextList.Count);
            int spot = _nextList[pick];
            _nextList.RemoveAt(pick);
            agent.SetDestination(targetPositionsParent!.GetChild(spot).Position);
            agent.Speed = 0f;
        }
    }

    protected override void OnUpdate()
    {
        if (!_started || _inputOff || !BusIsIdle()) return;
        var input = World.GetSystem<InputManager>();
        if (input.PointerHeld && !_firstClick) Run();
        if (!input.PointerReleased) return;
        if (_firstClick)
        {
            if (TapToFill) TapToFill!.SetActive(false);
            _firstClick = false;
            return;
        }
        foreach (var character in _characters)
        {
            if (character.agent) character.agent!.Speed = 0f;
            if (character.animator) character.animator!.Enabled = true;
            character.SetRunning(false);
        }
        Win();
    }

    /// <summary>Finishes the trip: whoever boarded leaves with the bus, the others go back.</summary>
    public void Win()
    {
        if (failed) return;
        isWon = true;
        foreach (var character in _characters)
        {
            if (character.isInBus)
            {
                if (character.agent) character.agent!.Enabled = false;
                if (bus) character.Transform.SetParent(bus, true);
            }
            else character.Reset();
        }
        if (_busAnimator) _busAnimator!.SetTrigger("win");
        TickTrip(levelProgress);
        if (levelProgress >= levelCount - 1)
        {
            _inputOff = true;
            if (winParticle && characterParent && characterParent!.ChildCount == 0) winParticle!.SetActive(true);
            End();
            return;
        }
        levelProgress++;
        Invoke(nameof(ResetOnWin), ResetOnWinDelay);
    }

    /// <summary>The passengers leave with the bus; a moment later the bus comes back empty.</summary>
    public void ResetOnWin()
    {
        if (KeepUp) KeepUp!.SetActive(false);
        if (Perfect) Perfect!.SetActive(false);
        foreach (var passenger in insideTheBus)
            if (passenger) passenger.Entity.SetActive(false);
        Invoke(nameof(ResetBus), ResetBusDelay);
    }

    public void ResetBus()
    {
        if (_busAnimator) _busAnimator!.SetTrigger("reset");
        resetBusOnWin.Invoke();
        SetDestinations();
        isWon = false;
    }

    /// <summary>The bus burst: the crowd goes limp and is thrown about by physics.</summary>
    public void Fail()
    {
        failed = true;
        _inputOff = true;
        foreach (var character in _characters)
        {
            if (character.animator) character.animator!.Enabled = false;
            if (character.agent) character.agent!.Enabled = false;
            if (character.GetComponent<RigidBody>() == null) character.AddComponent<RigidBody>();
        }
    }

    /// <summary>Puts everything back after a burst, ready for the same trip again.</summary>
    public void ResetOnFail()
    {
        resetBusOnFail.Invoke();
        foreach (var character in _characters)
        {
            character.Entity.SetActive(true);
            if (character.isInBus && characterParent) character.Transform.SetParent(characterParent, true);
            character.Reset();
        }
        insideTheBus.Clear();
        if (_busAnimator) _busAnimator!.SetTrigger("reset");
        SetDestinations();
        failed = false;
        _inputOff = false;
    }

    internal void End()
    {
        if (_hub != null) _hub.LevelMechanicsEnd();
        else Log.Warning($"'{Entity.Name}': no mini-game hub to end the level");
    }

    private void Run()
    {
        foreach (var character in _characters)
        {
            var agent = character.agent;
            if (!agent || !agent!.Enabled) continue;
            agent.Speed = characterSpeed;
            agent.Acceleration = 2f * characterSpeed;
            character.SetRunning(true);
        }
    }

    private void TickTrip(int trip)
    {
        if (trip >= progressBars.Count || !progressBars[trip]) return;
        var holder = progressBars[trip].Transform.Parent;
        if (holder != null && holder.Entity.GetComponent<Toggle>() is { } toggle) toggle.IsOn = true;
    }

    private bool BusIsIdle() => !_busAnimator || _busAnimator!.IsInState(IdleState);

    private void Refill(int spots)
    {
        for (int i = 0; i < spots; i++) _nextList.Add(i);
    }
}
