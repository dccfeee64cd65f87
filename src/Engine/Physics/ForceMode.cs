namespace Engine;

public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next fixed step and divided by the mass.</summary>
    Force,
    /// <summary>An instant change of momentum: the velocity changes at once by the impulse over the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
