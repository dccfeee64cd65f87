/// <summary>
/// The slap duel: each tap stops the needle gauge and plays one exchange. Green is a perfect slap that takes
/// <see cref="slapCountOnPerfectHit"/> of the opponent's points, yellow takes one, anywhere else the opponent
/// slaps back and the player loses one. The side left without points falls for good, and the level ends through
/// the hub either way.
/// </summary>
public sealed class SlapController : Component
{
    private const int Perfect = 0;
    private const int Hit = 1;

    /// <summary>Index of the stage among the controller's children; child 1 of a stage is the player, child 2 the enemy.</summary>
    public int level;
    public int healthCount = 3;
    public int slapCountOnPerfectHit = 2;
    public float fallDelayOnSlap = 1f;
    public float resetDelayOnSlap = 1f;
    public float indicatorDisableTime = 0.3f;
    public Entity? winPanel;
    public Entity? losePanel;
    public Entity? tapToSlap;
    /// <summary>Child i is health icon i; an icon's child 1 is its filled part.</summary>
    public Transform? playerHeath;
    public Transform? enemyHealth;
    public IndicatorController? indicator;

    [Serialized] private Transform? _player;
    [Serialized] private Transform? _enemy;
    private Animator? _playerAnimator;
    private Animator? _enemyAnimator;
    [Serialized] private int _playerHealthCounter;
    [Serialized] private int _enemyHealthCounter;
    [Serialized] private bool _wait;
    [Serialized] private bool _isfinished;
    private Animator? _fallAnimator;

    public int PlayerHealth => _playerHealthCounter;

    public int EnemyHealth => _enemyHealthCounter;

    /// <summary>An exchange is being played out; taps are ignored.</summary>
    public bool IsWaiting => _wait;

    public bool IsFinished => _isfinished;

    protected override void OnStart()
    {
        _playerHealthCounter = healthCount;
        _enemyHealthCounter = healthCount;
        WarnOnFewIcons(playerHeath, "player");
        WarnOnFewIcons(enemyHealth, "enemy");
        if (!indicator) Log.Warning($"SlapController '{Name}' has no gauge; every tap misses");
        LoadLevel();
    }

    protected override void OnUpdate()
    {
        if (_wait || _isfinished || !Input.PointerPressed) return;
        if (tapToSlap) tapToSlap!.SetActive(false);
        int zone = indicator ? indicator!.GetValue() : -1;
        _wait = true;
        if (indicator) indicator!.Stop();
        switch (zone)
        {
            case Hit: PlayerHits(); break;
            case Perfect: PlayerHitsPerfectly(); break;
            default: EnemyHits(); break;
        }
    }

    /// <summary>Shows the stage of index <see cref="level"/>, takes its fighters and hides every other child.</summary>
    public void LoadLevel()
    {
        int count = Transform.ChildCount;
        if (count == 0)
        {
            Log.Warning($"SlapController '{Name}' has no stage among its children");
            return;
        }
        if (level < 0 || level >= count)
        {
            Log.Warning($"SlapController '{Name}': stage {level} is past its {count} children; stage 0 plays");
            level = 0;
        }
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            if (i != level)
            {
                child.Entity.SetActive(false);
                continue;
            }
            _player = child.ChildCount > 1 ? child.GetChild(1) : null;
            _enemy = child.ChildCount > 2 ? child.GetChild(2) : null;
            if (!_player || !_enemy) Log.Warning($"SlapController '{Name}': stage '{child.Name}' needs the player as child 1 and the enemy as child 2");
            _playerAnimator = _player ? _player!.GetComponentInChildren<Animator>() : null;
            _enemyAnimator = _enemy ? _enemy!.GetComponentInChildren<Animator>() : null;
        }
    }

    public void Slap(Animator? animator)
    {
        if (animator) animator!.SetTrigger("Slap");
        Invoke(nameof(Fall), fallDelayOnSlap);
        Invoke(nameof(DisableIndicator), indicatorDisableTime);
    }

    public void Fall()
    {
        if (_fallAnimator) _fallAnimator!.SetTrigger("Fall");
        Invoke(nameof(Reset), resetDelayOnSlap);
    }

    public void DisableIndicator()
    {
        if (indicator) indicator!.Entity.SetActive(false);
    }

    public void Reset()
    {
        _wait = false;
        if (_isfinished || !indicator) return;
        indicator!.Entity.SetActive(true);
        indicator.Continue();
    }

    public void Win()
    {
        if (_enemyAnimator) _enemyAnimator!.SetBool("Finished", true);
        End(winPanel);
    }

    public void Fail()
    {
        if (_playerAnimator) _playerAnimator!.SetBool("Finished", true);
        End(losePanel);
    }

    private void End(Entity? panel)
    {
        _isfinished = true;
        if (panel) panel!.SetActive(true);
        LevelMechanicController.EndFrom(this);
    }

    /// <summary>The player takes a hit; for animation events.</summary>
    public void GetHit()
    {
        if (_playerAnimator) _playerAnimator!.SetTrigger("Fail");
        Invoke(nameof(Fall), fallDelayOnSlap);
    }

    private void PlayerHits()
    {
        _enemyHealthCounter--;
        if (_enemyHealthCounter <= 0) Win();
        _fallAnimator = _enemyAnimator;
        Slap(_playerAnimator);
        EmptyIcon(enemyHealth, _enemyHealthCounter);
    }

    private void PlayerHitsPerfectly()
    {
        _fallAnimator = _enemyAnimator;
        Slap(_playerAnimator);
        for (int i = 0; i < slapCountOnPerfectHit; i++)
        {
            _enemyHealthCounter--;
            EmptyIcon(enemyHealth, _enemyHealthCounter);
            if (_enemyHealthCounter <= 0)
            {
                Win();
                break;
            }
        }
    }

    private void EnemyHits()
    {
        _fallAnimator = _playerAnimator;
        _playerHealthCounter--;
        if (_playerHealthCounter <= 0) Fail();
        Slap(_enemyAnimator);
        EmptyIcon(playerHeath, _playerHealthCounter);
    }

    /// <summary>Icon <paramref name="index"/> loses its filled part; a missing icon is left out.</summary>
    private static void EmptyIcon(Transform? icons, int index)
    {
        if (!icons || index < 0 || index >= icons!.ChildCount) return;
        var icon = icons.GetChild(index);
        if (icon.ChildCount > 1) icon.GetChild(1).Entity.SetActive(false);
    }

    private void WarnOnFewIcons(Transform? icons, string side)
    {
        int count = icons ? icons!.ChildCount : 0;
        if (count < healthCount) Log.Warning($"SlapController '{Name}': {count} {side} health icons for {healthCount} points; the missing ones are left out");
    }
}
