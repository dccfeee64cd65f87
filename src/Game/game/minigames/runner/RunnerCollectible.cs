using System.Numerics;

/// <summary>
/// A blob on the track: touched, it counts for the runner at once, waits the chase delay, then flies to the
/// figure, shrinking on the way, and disappears when it arrives.
/// </summary>
public sealed class RunnerCollectible : Component, IInteractable
{
    [Serialized] private float _addDistance = 0.21f;

    private RunnerCharacterController? _character;
    private float _timer;

    public void MakeAction(RunnerCharacterController character)
    {
        if (_character) return;
        _character = character;
        character._collectedPeople.AddLast(Entity);
        character.AddPopularity();
        _timer = Time.Time + character.Tuning.blobChaseDelay;
        if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (!_character || Time.Time < _timer) return;
        var data = _character!.Tuning;
        var figure = _character.player ? _character.player! : _character.Transform;
        var target = figure.Position with { Y = data.blobChaseYOffset };
        if (Vector3.Distance(Transform.Position, target) > _addDistance)
        {
            Transform.Position = VectorMath.MoveTowards(Transform.Position, target, data.blobChaseSpeed * Time.DeltaTime);
            var scale = Transform.LocalScale;
            if (scale.X > data.blobMinScale) Transform.LocalScale = scale - scale * data.blobScaleSpeed * Time.DeltaTime;
            return;
        }
        _character.AddBlob(Transform);
        Entity.SetActive(false);
    }
}
