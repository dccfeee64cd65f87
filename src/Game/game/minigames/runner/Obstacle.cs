/// <summary>
/// Knocks the runner: a contact hits it unless this obstacle hit it less than <see cref="_checkDelay"/> seconds
/// ago, so the colliders of one obstacle (see <see cref="ObstacleTrigger"/>) hit once per pass.
/// </summary>
public sealed class Obstacle : Component, IInteractable
{
    [Serialized] private float _checkDelay = 0.4f;
    /// <summary>Editor data of blend-shape obstacles; nothing reads it in play.</summary>
    public bool isBlendShapeType;
    public float blendShapeInactiveValue = 100f;

    private float _timer;

    public void MakeAction(RunnerCharacterController character)
    {
        if (Time.Time <= _timer) return;
        _timer = Time.Time + _checkDelay;
        character.Hit();
    }
}
