using System.Numerics;

/// <summary>
/// The vacuum: dragged over the seat by the pointer's movement axes (turning a little with the sideways movement),
/// it sucks in every rubbish piece it meets while dragged; each piece flies along <see cref="bagForRubbish"/> into
/// the bag. When the armchair's last piece is in, <see cref="hooverComplete"/> is raised.
/// </summary>
public sealed class Hoover : Component, ITriggerHandler
{
    /// <summary>The path into the bag; its last point is the bag.</summary>
    public List<Transform> bagForRubbish = [];

    /// <summary>Degrees turned per unit of sideways pointer movement.</summary>
    public float rotateDuration = 5f;
    public float speed = 1f;
    public SceneEvent hooverComplete = new();
    public int assembledRubbish;

    /// <summary>A drag is under way.</summary>
    public bool isMoved;
    public Armchair? targetArmchair;

    private InputSystem? _input;

    public void SetArmchair(Armchair armchair) => targetArmchair = armchair;

    protected override void OnCreate()
    {
        _input = InputSystem.InstanceFor(this);
        if (_input == null) return;
        _input.OnDragAction += Drag;
        _input.OnRelease += StopBlow;
    }

    protected override void OnDestroy()
    {
        if (_input == null) return;
        _input.OnDragAction -= Drag;
        _input.OnRelease -= StopBlow;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!isMoved || other.GetComponent<Rubbish>() is not { IsTaken: false } piece) return;
        piece.inBag += RubbishInBag;
        piece.StartMove(bagForRubbish);
    }

    public void OnTriggerExit(Collider other) { }

    private void Drag(Vector2 ignored)
    {
        isMoved = true;
        var input = World.GetSystem<InputManager>();
        float across = input.GetAxis("Mouse X"), along = input.GetAxis("Mouse Y");
        Transform.Rotate(new Vector3(0f, across * rotateDuration, 0f), relativeToSelf: false);
        Transform.Position += new Vector3(across * speed, 0f, along * speed);
    }

    private void StopBlow() => isMoved = false;

    private void RubbishInBag()
    {
        assembledRubbish++;
        if (!targetArmchair || assembledRubbish != targetArmchair!.Rubbishes.Count) return;
        assembledRubbish = 0;
        hooverComplete.Invoke();
    }
}
