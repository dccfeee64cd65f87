using System.Numerics;

/// <summary>
/// Turns its object by <see cref="_rotateValue"/> degrees (added to its rotation at creation, turns past 360
/// allowed) over <see cref="_rotateSpeed"/> seconds; with <see cref="_isLoop"/> the turn restarts from the
/// beginning for ever.
/// </summary>
public sealed class ObjectRotateControl : Component
{
    [Serialized] private Vector3 _rotateValue = Vector3.Zero;
    [Serialized] private float _rotateSpeed = 1f;
    [Serialized] private Ease _rotateEaseType = Ease.Linear;
    [Serialized] private bool _isLoop = false;

    // Ends by itself when the object is destroyed.
    private Sequence? _rotateSequence;

    protected override void OnCreate()
    {
        var turn = Transform.RotateTo(Transform.EulerAngles + _rotateValue, _rotateSpeed, RotateMode.FullTurns).SetEase(_rotateEaseType);
        _rotateSequence = Tween.Sequence(Transform).Append(turn);
        if (_isLoop) _rotateSequence.SetLoops(-1, LoopType.Restart);
    }
}
