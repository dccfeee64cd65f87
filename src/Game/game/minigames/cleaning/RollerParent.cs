using System.Numerics;

/// <summary>
/// The lint roller's handle: dragged by the pointer's movement axes over the seat (across and back, swivelling
/// about the vertical) and over the backrest (across and up, swivelling about the depth axis), passing between the
/// two at the drum's armchair turn point, where it takes its first orientation again.
/// </summary>
public sealed class RollerParent : Component
{
    private const float SwivelPerUnit = 17f;

    public Roller? roller;
    public float speed = 1f;

    /// <summary>Over the backrest.</summary>
    public bool alreadyRotate;
    public Quaternion startRotation;

    private InputSystem? _input;

    protected override void OnCreate()
    {
        startRotation = Transform.Rotation;
        _input = InputSystem.InstanceFor(this);
        if (_input != null) _input.OnDragAction += Drag;
    }

    protected override void OnDestroy()
    {
        if (_input != null) _input.OnDragAction -= Drag;
    }

    private void Drag(Vector2 ignored)
    {
        var turn = roller && roller!.TargetArmchair ? roller.TargetArmchair!.ToRotatePoint : null;
        if (turn)
        {
            var position = Transform.Position;
            if (!alreadyRotate && position.Z > turn!.Position.Z)
            {
                Transform.Rotation = startRotation;
                Transform.Position = position with { Z = turn.Position.Z };
                alreadyRotate = true;
            }
            position = Transform.Position;
            if (alreadyRotate && position.Y < turn!.Position.Y)
            {
                Transform.Rotation = startRotation;
                Transform.Position = position with { Y = turn.Position.Y };
                alreadyRotate = false;
            }
        }
        var input = World.GetSystem<InputManager>();
        float across = input.GetAxis("Mouse X"), along = input.GetAxis("Mouse Y");
        float swivel = across * SwivelPerUnit;
        if (!alreadyRotate)
        {
            Transform.Rotate(new Vector3(0f, swivel, 0f), relativeToSelf: false);
            Transform.Position += new Vector3(across * speed, 0f, along * speed);
        }
        else
        {
            Transform.Rotate(new Vector3(0f, 0f, swivel), relativeToSelf: false);
            Transform.Position += new Vector3(across * speed, along * speed, 0f);
        }
    }
}
