namespace Engine;

/// <summary>
/// Puts its entity on a <see cref="DollyPath"/> at a normalised <see cref="Position"/> (0..1 by length), facing
/// along the track unless <see cref="alignToPath"/> is off. The path can be swapped at run time.
/// </summary>
public sealed class DollyCart : Component
{
    public DollyPath? path;
    [Serialized] private float position;
    public bool alignToPath = true;

    public float Position
    {
        get => position;
        set
        {
            position = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Moves the cart onto another track at a position.</summary>
    public void SetPath(DollyPath? newPath, float newPosition)
    {
        path = newPath;
        Position = newPosition;
    }

    protected override void OnEnable()
    {
        World.GetSystem<CameraRigSystem>().Add(this);
        Apply();
    }

    protected override void OnDisable() => World.GetSystem<CameraRigSystem>().Remove(this);

    /// <summary>Places the entity on the track; the rig calls it each frame so a moved track carries its carts.</summary>
    internal void Apply()
    {
        if (!path || IsDestroyed) return;
        Transform.Position = path!.EvaluatePosition(position);
        if (alignToPath) Transform.Rotation = path.EvaluateOrientation(position);
    }
}
