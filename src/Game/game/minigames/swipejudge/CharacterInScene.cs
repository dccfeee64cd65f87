/// <summary>One character of the swipe judge, as the scene sets it up.</summary>
public sealed class CharacterInScene
{
    /// <summary>Booleans "Going" (walk up), "Accept" and "Discard".</summary>
    [Serialized] private Animator? _characterAnimator;
    /// <summary>The character first walks up to the camera.</summary>
    [Serialized] private bool _needGoing;
    /// <summary>Seconds the walk-up takes.</summary>
    public float animationWaiting;
    /// <summary>1: a friend, who should be accepted; 0: a stranger, who should be discarded.</summary>
    public int isFriend;
    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public float startAnimationTesting;

    public CharacterInScene() { }

    public CharacterInScene(Animator animator, bool needGoingToCamera)
    {
        _characterAnimator = animator;
        _needGoing = needGoingToCamera;
    }

    public Animator? CharacterAnimator => _characterAnimator;

    public bool NeedGoing => _needGoing;
}
