namespace Engine;

/// <summary>
/// An engine service that takes part in the frame (input dispatch, physics, tweens, animators, camera rigs).
/// Each hook runs at a fixed point of <see cref="World.Step"/>; the default does nothing.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>Before the start pass: input has its new snapshot.</summary>
    public virtual void BeginFrame(World world) { }

    /// <summary>After the components' fixed updates, once per fixed step.</summary>
    public virtual void FixedStep(World world) { }

    /// <summary>After the components' updates and the routine pass.</summary>
    public virtual void Update(World world) { }

    /// <summary>After the components' late updates.</summary>
    public virtual void LateUpdate(World world) { }

    /// <summary>After end-of-frame routines and destruction.</summary>
    public virtual void EndFrame(World world) { }
}
