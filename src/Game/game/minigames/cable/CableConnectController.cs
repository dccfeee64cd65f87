using System.Numerics;

namespace OrviMiniGames.Scripts;

/// <summary>
/// The cable game: the ropes of the level hang loose, each belonging to one socket. A free plug brought close to
/// its own free socket snaps in; when every rope of the level is plugged in, confetti plays and the level ends.
/// One plug is carried at a time. A plug let go anywhere else glides back to where it hung.
/// </summary>
public sealed class CableConnectController : Component, ICableConnectController
{
    private const float BoxShare = 0.25f;

    [Serialized] private List<RopeBehaviour> _allRopes = [];
    [Serialized] private List<ConnectionPartBehaviour> _allConnections = [];
    [Serialized] private List<LevelData> _levelDatas = [];
    [Serialized] private ParticleSystem? _confettiParticleSystem = null;
    [Serialized] private GameConfig? _gameConfig = null;
    [Serialized] private Entity? _tutorialObject = null;
    [Serialized] private Transform? _ropesParent = null;
    [Serialized] private Transform? _connectionPartsParent = null;
    [Serialized] private int _successfulConnectionCount;
    private readonly List<RopeBehaviour> _levelRopes = [];
    private readonly List<Collider> _overlaps = [];
    private bool _completed;

    static CableConnectController() => StaticInstances.Register(() =>
    {
        LevelId = 0;
        LevelCompleted = null;
    });

    /// <summary>The level played; kept for the whole run and taken modulo the number of levels.</summary>
    public static int LevelId { get; set; }

    /// <summary>Raised with <see cref="LevelId"/> when a level is completed.</summary>
    public static event Action<int>? LevelCompleted;

    public bool CanSelectRope { get; private set; }

    public IGameConfig? GameConfig => _gameConfig;

    public IReadOnlyList<RopeBehaviour> LevelRopes => _levelRopes;

    public int SuccessfulConnectionCount => _successfulConnectionCount;

    protected override void OnStart()
    {
        // Ropes and sockets not listed one by one are the children of their scene parents.
        if (_allRopes.Count == 0 && _ropesParent) _allRopes = _ropesParent!.Entity.GetComponentsInChildren<RopeBehaviour>(includeInactive: true);
        if (_allConnections.Count == 0 && _connectionPartsParent)
            _allConnections = _connectionPartsParent!.Entity.GetComponentsInChildren<ConnectionPartBehaviour>(includeInactive: true);
        if (_levelDatas.Count > 0) LevelId %= _levelDatas.Count;
        SetupLevel(LevelId);
    }

    public bool ValidateConnection(IRopeBehaviour ropeBehaviour, IConnectionPart connectionPart) =>
        ropeBehaviour.PartToConnect == connectionPart;

    public void SetupLevel(int levelId)
    {
        _successfulConnectionCount = 0;
        CanSelectRope = true;
        _completed = false;
        if (levelId < 0 || levelId >= _levelDatas.Count)
        {
            Log.Warning($"'{Entity.Name}': no level data {levelId} of {_levelDatas.Count}; the cable game cannot be played");
            return;
        }
        foreach (var rope in _allRopes)
            if (rope) rope.Entity.SetActive(false);
        foreach (var socket in _allConnections)
            if (socket) socket.Entity.SetActive(false);
        _levelRopes.Clear();
        foreach (var entry in _levelDatas[levelId].RopeDatas)
        {
            var rope = entry.RopeBehaviour;
            if (!rope) continue;
            if (!entry.ConnectionPartBehaviour)
            {
                Log.Warning($"'{Entity.Name}': rope '{rope!.Entity.Name}' has no socket in level {levelId}; it is left out");
                continue;
            }
            rope!.Entity.SetActive(true);
            rope.Initialize(entry.ConnectionPartBehaviour!, this);
            if (rope.DefaultControlPointRigidbody) rope.DefaultControlPointRigidbody!.IsKinematic = true;
            if (rope.RopeDraggable)
            {
                rope.RopeDraggable!.RopeSelected += OnRopeSelected;
                rope.RopeDraggable.RopeDropped += OnRopeDropped;
            }
            _levelRopes.Add(rope);
        }
    }

    protected override void OnUpdate()
    {
        if (_completed) return;
        // A plugged rope stays plugged: only loose ones are checked.
        for (int i = 0; i < _levelRopes.Count; i++)
            if (!_levelRopes[i].Connected) CheckRopeConnections(_levelRopes[i]);
    }

    /// <summary>Plugs the rope into its own socket when that is the nearest socket around its plug and a free one is there.</summary>
    public bool CheckRopeConnections(RopeBehaviour ropeBehaviour)
    {
        var nearest = NearestSocket(ropeBehaviour);
        if (nearest == null || nearest != ropeBehaviour.PartToConnect as ConnectionPartBehaviour) return false;
        DisconnectRope(ropeBehaviour);
        ConnectRope(ropeBehaviour, nearest);
        return true;
    }

    public void ConnectRope(RopeBehaviour ropeBehaviour, ConnectionPartBehaviour connectionPartBehaviour)
    {
        ropeBehaviour.Connect(connectionPartBehaviour);
        _successfulConnectionCount++;
        if (AllConnectionsVerified()) OnLevelCompleted();
        else CanSelectRope = true;
    }

    public void DisconnectRope(RopeBehaviour ropeBehaviour)
    {
        if (ropeBehaviour.ConnectedPart != null)
        {
            if (ValidateConnection(ropeBehaviour, ropeBehaviour.ConnectedPart)) _successfulConnectionCount--;
            ropeBehaviour.Disconnect();
        }
        CanSelectRope = true;
    }

    public bool AllConnectionsVerified() => _successfulConnectionCount >= _levelRopes.Count;

    public void OnLevelCompleted()
    {
        if (_completed) return;
        _completed = true;
        if (_confettiParticleSystem) _confettiParticleSystem!.Play(withChildren: true);
        CanSelectRope = false;
        foreach (var rope in _levelRopes)
        {
            if (!rope.RopeDraggable) continue;
            rope.RopeDraggable!.Enabled = false;
            rope.RopeDraggable.RopeSelected -= OnRopeSelected;
            rope.RopeDraggable.RopeDropped -= OnRopeDropped;
        }
        LevelCompleted?.Invoke(LevelId);
        LevelMechanicController.EndFrom(this);
    }

    public void OnRopeSelected(RopeBehaviour ropeBehaviour)
    {
        if (_tutorialObject && _tutorialObject!.ActiveSelf) _tutorialObject.SetActive(false);
        CanSelectRope = false;
    }

    /// <summary>A plug let go: it plugs in by the same rule as while dragged, or glides back and another can be picked.</summary>
    public void OnRopeDropped(RopeBehaviour ropeBehaviour)
    {
        if (ropeBehaviour.Connected || CheckRopeConnections(ropeBehaviour)) return;
        DisconnectRope(ropeBehaviour);
        ropeBehaviour.ResetPosition();
    }

    /// <summary>The socket nearest to the plug among those in its box, when at least one of them is free.</summary>
    private ConnectionPartBehaviour? NearestSocket(RopeBehaviour rope)
    {
        var end = rope.DefaultControlPoint;
        if (!end) return null;
        var at = end!.Position;
        World.GetSystem<PhysicsSystem>().OverlapBox(at, rope.Transform.LocalScale * BoxShare, Quaternion.Identity, _overlaps);
        ConnectionPartBehaviour? nearest = null;
        float best = float.PositiveInfinity;
        bool anyFree = false;
        foreach (var collider in _overlaps)
        {
            var socket = collider.Entity.GetComponent<ConnectionPartBehaviour>();
            if (socket == null) continue;
            anyFree |= socket.ConnectedRope == null;
            float distance = Vector3.Distance(socket.Transform.Position, at);
            if (distance < best)
            {
                best = distance;
                nearest = socket;
            }
        }
        return anyFree ? nearest : null;
    }
}
