using System.Numerics;

/// <summary>
/// A person standing on the track: touched, it starts running, takes the runner's next formation slot, moves
/// under the slots' parent and, after the chase delay, runs to its slot while it turns round and takes on
/// <see cref="targetColor"/>; there it joins the runner and this component switches itself off.
/// </summary>
public sealed class RunnerCollectibleCharacter : Component, IInteractable
{
    private const float FacingAlongYaw = 180f;
    private const float TurnRateFactor = 4f;

    public Color targetColor = Color.Blue;
    [Serialized] private float _colorChangeSpeed = 0.7f;
    [Serialized] private float _addDistance = 0.21f;

    private RunnerCharacterController? _character;
    private Transform? _slot;
    private float _timer;
    private bool _turnedRound;
    private Animator? _animator;
    private Material? _stickmanMaterial;

    protected override void OnStart()
    {
        _animator = GetComponentInChildren<Animator>();
        if (GetComponentInChildren<MeshRenderer>() is { } body) _stickmanMaterial = body.Material;
    }

    public void MakeAction(RunnerCharacterController character)
    {
        if (_character) return;
        var slot = character.GetTargetCharacterPosition();
        if (!slot) return;
        if (_animator)
        {
            _animator!.SetTrigger("Run");
            _animator.SetTrigger("Scale");
        }
        _character = character;
        _timer = Time.Time + character.Tuning.blobChaseDelay;
        _slot = slot;
        Transform.SetParent(slot!.Parent, keepWorldPose: true);
    }

    protected override void OnUpdate()
    {
        if (!_character || !_slot || Time.Time < _timer) return;
        if (Vector3.Distance(Transform.Position, _slot!.Position) > _addDistance || !_turnedRound)
        {
            Chase(_character!.Tuning.blobChaseSpeed);
            return;
        }
        if (_stickmanMaterial) _stickmanMaterial!.Color = targetColor;
        _character!.AddCharacter(Transform);
        Enabled = false;
    }

    private void Chase(float speed)
    {
        if (_stickmanMaterial) _stickmanMaterial!.Color = Color.Lerp(_stickmanMaterial.Color, targetColor, _colorChangeSpeed);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, _slot!.Position, speed * Time.DeltaTime);
        // A flag, not the yaw read back: a yaw of exactly 180 may read back a hair below it and never end the chase.
        var euler = Transform.LocalEulerAngles;
        if (!_turnedRound && euler.Y < FacingAlongYaw)
        {
            Transform.LocalEulerAngles = euler with { Y = euler.Y + speed * TurnRateFactor };
            return;
        }
        Transform.LocalEulerAngles = euler with { Y = FacingAlongYaw };
        _turnedRound = true;
    }
}
