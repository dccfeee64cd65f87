/*
 * Turns people touching the bus door into a load, and shows that load by swelling the body mesh
 * and tinting busMaterial until the bus bursts. OnTriggerEnter does the whole boarding step and
 * goes on to Burst once the load passes maxCrowd. ResetBus, subscribed to the controller's win and
 * fail reset events while this component is enabled, makes the bus ready to board again. The load
 * lives here and is copied to the controller's progress at each change.
 */
using System.Numerics;

/// <summary>
/// The bus: people who touch its door trigger board, the body swells (blend shape 0) and turns towards
/// <see cref="overloadedColor"/> above the controller's goal; a load above <see cref="maxCrowd"/> bursts it into
/// its fragments and throws everyone about.
/// </summary>
public sealed class CrowdOnBusScript : Component, ITriggerHandler
{
    private const string IdleState = "Idle";
    private const float ExplosionRadius = 3f;
    private const float ExplosionForce = 180f;
    private const float ExplosionUpwards = 85f;

    public Transform? explosionPosition;
    public Color normalColor = Color.Yellow;
    public Color overloadedColor = Color.Red;
    /// <summary>The highest load the bus survives.</summary>
    public int maxCrowd = 100;
    public int increaseAmountPerPassenger = 3;
    public Entity? busTrigger;
    public Entity? fragmentedBus;
    public CrowdLevelController? crowdController;
    public Material? busMaterial;
    [Serialized] private MeshRenderer? _busMeshRenderer;
    [Serialized] private int _progress;
    private Animator? _animator;
    /// <summary>
    /// Set by Burst and cleared by ResetBus; while it is true nobody can board.
    /// </summary>
    private bool _isFailed;
    /// <summary>
    /// Mirrors whether ResetBus is subscribed, so repeated Listen calls neither add it twice nor
    /// remove it twice.
    /// </summary>
    private bool _listening;

    public int Progress => _progress;

    public bool IsFailed => _isFailed;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _busMeshRenderer ??= GetComponentInChildren<MeshRenderer>();
        if (busMaterial) busMaterial!.Color = normalColor;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    public void OnTriggerEnter(Collider other)
    {
        if (_isFailed || !crowdController) return;
        // The collider sits on a child of the person, so the agent and character are looked up on
        // its parent.
        var person = other.Transform.Parent;
        if (person == null || person.Entity.GetComponent<NavigationAgent>() == null) return;
        // With an animator, boarding waits for the Idle state; without one, that test is skipped.
        if ((_animator && !_animator!.IsInState(IdleState)) || crowdController!.isWon) return;
        var character = person.Entity.GetComponent<CrowdCharacter>();
        if (character == null || character.isInBus) return;

        crowdController.insideTheBus.Add(person);
        // Marks the person as counted, so another touch of the door adds no load.
        character.isInBus = true;
        _progress += increaseAmountPerPassenger;
        crowdController.progress = _progress;
        int goal = crowdController.goal;
        // The tint grows from the goal to the limit: with goal 60, limit 100 and load 81 it is
        // 21/40 = 0.525. Max keeps the divisor at 1 or more when the goal reaches the limit.
        if (_progress > goal && busMaterial)
            busMaterial!.Color = Color.Lerp(normalColor, overloadedColor, (_progress - goal) / (float)Math.Max(1, maxCrowd - goal));
        // A load equal to the limit survives: at 3 per person and limit 100, the 33rd makes 99 and
        // the 34th bursts it with 102.
        if (_progress <= maxCrowd) SetSwell(_progress);
        else Burst();
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>Empties the bus: no swell, no load, the normal colour, shown again with its door open.</summary>
    public void ResetBus()
    {
        SetSwell(0f);
        _progress = 0;
        if (crowdController) crowdController!.progress = 0;
        if (_busMeshRenderer) _busMeshRenderer!.Enabled = true;
        if (busTrigger) busTrigger!.SetActive(true);
        _isFailed = false;
        if (busMaterial) busMaterial!.Color = normalColor;
    }

    /// <summary>Kept for the scene's fail controls; it does nothing.</summary>
    public void OpenFailPanel() { }

    private void Burst()
    {
        _isFailed = true;
        if (crowdController!.isWon) return;
        crowdController.Fail();
        if (fragmentedBus) fragmentedBus!.SetActive(true);
        if (_busMeshRenderer) _busMeshRenderer!.Enabled = false;
        crowdController.End();
        if (busTrigger) busTrigger!.SetActive(false);
        var centre = explosionPosition ? explosionPosition!.Position : Transform.Position;
        // Colliders without an attached body are skipped.
        foreach (var collider in World.GetSystem<PhysicsSystem>().OverlapSphere(centre, ExplosionRadius))
            collider.AttachedBody?.AddExplosionForce(ExplosionForce, centre, ExplosionRadius, ExplosionUpwards);
    }

    private void SetSwell(float weight)
    {
        // The load is used directly as the weight; a mesh without blend shapes is left alone.
        if (_busMeshRenderer && _busMeshRenderer!.Mesh.BlendShapeCount > 0) _busMeshRenderer.SetBlendShapeWeight(0, weight);
    }

    private void Listen(bool on)
    {
        // Without a controller the flag stays unchanged, so a later enable can still subscribe.
        if (!crowdController || on == _listening) return;
        _listening = on;
        if (on)
        {
            crowdController!.resetBusOnWin.AddListener(ResetBus);
            crowdController.resetBusOnFail.AddListener(ResetBus);
        }
        else
        {
            crowdController!.resetBusOnWin.RemoveListener(ResetBus);
            crowdController.resetBusOnFail.RemoveListener(ResetBus);
        }
    }
}
