using System.Numerics;

namespace Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}

public enum ParticleStopAction
{
    None,
    /// <summary>Deactivates the entity once the effect has played out.</summary>
    Disable,
    /// <summary>Destroys the entity once the effect has played out (one-shot effects made from templates).</summary>
    Destroy,
}
