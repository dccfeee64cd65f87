/// <summary>
/// The lint roller's drum: it rolls with the pointer's vertical movement and picks up every lint piece it meets,
/// which then sticks to it. When the armchair's last piece is on the drum, <see cref="cleanComplete"/> is raised.
/// </summary>
public sealed class Roller : Component, ITriggerHandler
{
    /// <summary>Degrees rolled per unit of vertical pointer movement.</summary>
    public float rotateSpeed = 75f;
    public SceneEvent cleanComplete = new();

    /// <summary>The last vertical pointer movement.</summary>
    public float tapAxisY;
    public int villisClean;
    [Serialized] private Armchair? targetArmchair;

    private InputSystem? _input;

    public Armchair? TargetArmchair => targetArmchair;

    public void SetArmchair(Armchair armchair) => targetArmchair = armchair;

    protected override void OnCreate()
    {
        _input = InputSystem.InstanceFor(this);
        if (_input != null) _input.OnDragAction += Drag;
    }

    protected override void OnDestroy()
    {
        if (_input != null) _input.OnDragAction -= Drag;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Villi>() is not { IsStuck: false } lint) return;
        lint.Cleave(Transform);
        villisClean++;
        if (!targetArmchair || villisClean != targetArmchair!.Villis.Count) return;
        villisClean = 0;
        cleanComplete.Invoke();
    }

    public void OnTriggerExit(Collider other) { }

    private void Drag(System.Numerics.Vector2 ignored)
    {
        float along = World.GetSystem<InputManager>().GetAxis("Mouse Y");
        Transform.Rotate(new System.Numerics.Vector3(0f, -(along * rotateSpeed), 0f));
        tapAxisY = along;
    }
}
