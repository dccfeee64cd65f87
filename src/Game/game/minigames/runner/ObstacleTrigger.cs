/// <summary>A collider of an obstacle's part: its contacts count as the obstacle's own.</summary>
public sealed class ObstacleTrigger : Component, IInteractable
{
    private Obstacle? _parentObstacle;

    protected override void OnStart()
    {
        _parentObstacle = GetComponentInParent<Obstacle>();
        if (!_parentObstacle) Log.Warning($"ObstacleTrigger '{Name}' has no Obstacle above it; its contacts hit nothing");
    }

    public void MakeAction(RunnerCharacterController character)
    {
        if (_parentObstacle) _parentObstacle!.MakeAction(character);
    }
}
