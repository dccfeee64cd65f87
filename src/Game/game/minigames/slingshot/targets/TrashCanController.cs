using System.Globalization;
using System.Numerics;
using Engine.UI;

/// <summary>
/// The trash can: every object with a physics body that falls into its trigger counts, disappears, and makes the
/// can pop; the third one ends the level (later ones only count and pop).
/// </summary>
public sealed class TrashCanController : Component, ITriggerHandler
{
    private const int Goal = 3;
    private const float PopScale = 1.2f;
    private const float PopTime = 0.2f;

    public int currentBalls;
    [Serialized] private Text? _counter = null;
    public ParticleSystem? shootParticles;
    public Tween? myTween;
    [Serialized] private int _canXRandomPos;
    [Serialized] private float _canZRandomPos;
    [Serialized] private Vector3 _canPosition;

    public void OnTriggerEnter(Collider other)
    {
        if (other.AttachedBody == null) return;
        currentBalls++;
        if (shootParticles) shootParticles!.Play();
        if (_counter) _counter!.text = string.Format(CultureInfo.InvariantCulture, "{0}/3", currentBalls);
        other.Entity.SetActive(false);
        myTween?.Kill();
        myTween = Tween.Sequence(Transform)
            .Append(Transform.ScaleTo(PopScale, PopTime).SetEase(Ease.OutCubic))
            .Append(Transform.ScaleTo(1f, PopTime).SetEase(Ease.InCubic));
        if (currentBalls == Goal) LevelMechanicController.EndFrom(this);
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>Puts the can at a random spot of the floor, at its height.</summary>
    public void MoveTrashCan()
    {
        _canXRandomPos = World.Random.Range(-2, 2);
        _canZRandomPos = World.Random.Range(-1.7f, 0.7f);
        _canPosition = new Vector3(_canXRandomPos, Transform.Position.Y, _canZRandomPos);
        Transform.Position = _canPosition;
    }
}
