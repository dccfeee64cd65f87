using Engine.UI;

/// <summary>
/// The runner: blobs and people that it touches join it, obstacles knock the last one off again, and the fill
/// bar shows joined / <see cref="maxMenInLevel"/>. People take the formation slots under
/// <see cref="characterTargetPositions"/> in order; later ones share the last slot. Movement, steering and the
/// finish are <see cref="SteeredPathRunner"/>'s. The runner starts on the input's first press, not on the hub's start.
/// </summary>
public sealed partial class RunnerCharacterController : SteeredPathRunner, ITriggerHandler
{
    private const float JoinFlashSeconds = 0.5f;
    private const float FlashHoldSeconds = 0.2f;
    private const float FlashBackSeconds = 0.2f;
    private const float HitFlashSeconds = 0.2f;

    /// <summary>Joined pickups that fill the bar.</summary>
    public float maxMenInLevel;
    public Image? fillBar;
    /// <summary>Parent of the formation slots for joined people, in slot order.</summary>
    public Transform? characterTargetPositions;

    /// <summary>Objects of the joined pickups, blobs and people, in order of joining.</summary>
    internal readonly LinkedList<Entity> _collectedPeople = new();
    internal int _characterTargetCounter;
    internal int _collectedCharacterCounter;
    private int _characterContainerSize;
    private Color _startBarColor;

    protected override void OnStart()
    {
        OfferBonus();
        if (fillBar)
        {
            fillBar!.fillAmount = 0f;
            _startBarColor = fillBar.color;
        }
        base.OnStart();
        _characterContainerSize = characterTargetPositions ? characterTargetPositions!.ChildCount : 0;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.GetComponent<IInteractable>() is { } touched) touched.MakeAction(this);
    }

    /// <summary>The next formation slot; the counter stays on the last slot, so later people share it. None without slots.</summary>
    public Transform? GetTargetCharacterPosition()
    {
        if (_characterContainerSize == 0)
        {
            Log.Warning($"RunnerCharacterController '{Name}' has no formation slots under characterTargetPositions; a person cannot join");
            return null;
        }
        var slot = characterTargetPositions!.GetChild(Math.Min(_characterTargetCounter, _characterContainerSize - 1));
        if (_characterTargetCounter < _characterContainerSize - 1) _characterTargetCounter++;
        return slot;
    }

    /// <summary>A blob has arrived at the figure.</summary>
    public void AddBlob(Transform blob) => PlayParticle();

    /// <summary>A person has arrived at its slot.</summary>
    public void AddCharacter(Transform character)
    {
        _collectedPeople.AddLast(character.Entity);
        _collectedCharacterCounter++;
        PlayParticle();
        AddPopularity();
    }

    /// <summary>The fill bar catches up with the joined count and flashes green.</summary>
    public void AddPopularity()
    {
        if (!fillBar) return;
        var bar = fillBar!;
        Tween.Kill(bar);
        Tween.Sequence(bar)
            .Append(bar.ColorTo(Color.Green, JoinFlashSeconds))
            .AppendInterval(FlashHoldSeconds)
            .Append(bar.ColorTo(_startBarColor, FlashBackSeconds));
        bar.fillAmount = Fill;
    }

    /// <summary>An obstacle's hit: the shake and "Hit" always, the stop with <see cref="SteeredPathRunner.finishGameOnFail"/>, and the last joined one leaves.</summary>
    public void Hit()
    {
        RaiseHit();
        if (finishGameOnFail) Stop();
        if (_collectedPeople.Count == 0) return;

        var last = _collectedPeople.Last!.Value;
        _collectedPeople.RemoveLast();
        // Only a person held a slot; a blob never moved the counters.
        bool wasPerson = last.GetComponent<RunnerCollectibleCharacter>() != null;
        last.SetActive(false);
        if (wasPerson)
        {
            if (_characterTargetCounter >= _collectedCharacterCounter && _characterTargetCounter > 0) _characterTargetCounter--;
            if (_collectedCharacterCounter > 0) _collectedCharacterCounter--;
        }
        if (!fillBar) return;
        var bar = fillBar!;
        Tween.Kill(bar);
        bar.color = _startBarColor;
        Tween.Sequence(bar)
            .Append(bar.ColorTo(Color.Red, HitFlashSeconds))
            .Append(bar.ColorTo(_startBarColor, FlashBackSeconds));
        bar.fillAmount = Fill;
    }

    private float Fill => ((float)_collectedPeople.Count).Remap(0f, maxMenInLevel, 0f, 1f);
}
