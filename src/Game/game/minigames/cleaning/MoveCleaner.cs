using System.Numerics;

/// <summary>
/// Moves the washer with the pointer's movement axes on every drag of the input panel: across and back over the
/// seat, across and up over the backrest, turning to face the backrest when it passes the armchair's turn point
/// and back when it comes down again. Each drag step first lets the washer paint where it stands.
/// </summary>
public sealed class MoveCleaner : Component
{
    /// <summary>Whose orientation the washer takes over the backrest.</summary>
    public Transform? secondRotate;
    public float speed = 1f;
    public float rotateDelay = 0.5f;
    public Quaternion startRotate;
    public Armchair? armchair;

    /// <summary>Over the backrest.</summary>
    public bool alreadyRotate;

    /// <summary>Drags are ignored.</summary>
    public bool endGame;

    private InputSystem? _input;

    /// <summary>Raised on every drag step, before the washer moves.</summary>
    public event Action? moveNow;

    public void Init(Armchair target)
    {
        armchair = target;
        startRotate = Transform.Rotation;
        if (_input != null) return;
        _input = InputSystem.InstanceFor(this);
        if (_input == null) return;
        if (_input.GetComponent<Engine.UI.Image>() is { } panel) panel.raycastTarget = true;
        _input.OnDragAction += Drag;
    }

    public void EndGame() => endGame = true;

    protected override void OnDestroy()
    {
        if (_input != null) _input.OnDragAction -= Drag;
    }

    private void Drag(Vector2 ignored)
    {
        if (endGame) return;
        moveNow?.Invoke();
        var turn = armchair ? armchair!.ToRotatePoint : null;
        var position = Transform.Position;
        if (turn)
        {
            if (!alreadyRotate && position.Z > turn!.Position.Z)
            {
                if (secondRotate) Transform.RotateTo(secondRotate!.EulerAngles, rotateDelay);
                position.Z = turn.Position.Z;
                alreadyRotate = true;
            }
            if (alreadyRotate && position.Y < turn!.Position.Y)
            {
                Transform.RotateTo(Engine.Rotation.ToEuler(startRotate), rotateDelay);
                position.Y = turn.Position.Y;
                alreadyRotate = false;
            }
        }
        var input = World.GetSystem<InputManager>();
        float across = input.GetAxis("Mouse X") * speed, along = input.GetAxis("Mouse Y") * speed;
        position.X += across;
        if (alreadyRotate) position.Y += along;
        else position.Z += along;
        Transform.Position = position;
    }
}
