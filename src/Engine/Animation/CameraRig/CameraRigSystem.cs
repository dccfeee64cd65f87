namespace Engine;

/// <summary>
/// Runs the camera rig in the world's LateUpdate phase: dolly carts take their places, virtual cameras track
/// their targets, then each brain films through the live virtual camera.
/// </summary>
public sealed class CameraRigSystem : WorldSystem
{
    private readonly List<DollyCart> _carts = [];
    private readonly List<VirtualCamera> _cameras = [];
    private readonly List<CameraBrain> _brains = [];
    private int _activations;

    internal void Add(DollyCart cart) { if (!_carts.Contains(cart)) _carts.Add(cart); }
    internal void Remove(DollyCart cart) => _carts.Remove(cart);
    internal void Add(CameraBrain brain) { if (!_brains.Contains(brain)) _brains.Add(brain); }
    internal void Remove(CameraBrain brain) => _brains.Remove(brain);

    internal void Add(VirtualCamera camera)
    {
        camera.activation = ++_activations;
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    /// <summary>The active virtual camera with the highest priority; the latest enabled wins a tie.</summary>
    public VirtualCamera? LiveCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in _cameras)
                if (best == null || c.priority > best.priority || (c.priority == best.priority && c.activation > best.activation)) best = c;
            return best;
        }
    }

    public override void LateUpdate(World world)
    {
        float scaled = world.Time.DeltaTime, real = world.Time.UnscaledDeltaTime;
        foreach (var cart in _carts) cart.Apply();
        foreach (var camera in _cameras) camera.Track(scaled);
        var live = LiveCamera;
        foreach (var brain in _brains) brain.Drive(live, brain.ignoreTimeScale ? real : scaled);
    }
}
