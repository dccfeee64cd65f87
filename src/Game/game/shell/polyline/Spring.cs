using System.Numerics;

/// <summary>
/// Spring-damper terms of an acceleration: the spring term pulls by the displacement, the damping term
/// resists the velocity. Callers subtract them (or pass the displacement and velocity already negated).
/// </summary>
public static class Spring
{
    private const float TwoPi = 6.2831855f;

    public static float SpringDamping(float position, float velocity, float spring, float damping) =>
        position * spring + velocity * damping;

    public static Vector2 SpringDamping(Vector2 position, Vector2 velocity, float spring, float damping) =>
        position * spring + velocity * damping;

    public static Vector3 SpringDamping(Vector3 position, Vector3 velocity, float spring, float damping) =>
        position * spring + velocity * damping;

    /// <summary>The terms of a spring of <paramref name="frequency"/> hertz with damping ratio <paramref name="damping"/>.</summary>
    public static float FrequencyDamping(float position, float velocity, float frequency, float damping)
    {
        float w = TwoPi * frequency;
        return position * (w * w) + velocity * (2f * damping * w);
    }

    public static Vector2 FrequencyDamping(Vector2 position, Vector2 velocity, float frequency, float damping)
    {
        float w = TwoPi * frequency;
        return position * (w * w) + velocity * (2f * damping * w);
    }

    public static Vector3 FrequencyDamping(Vector3 position, Vector3 velocity, float frequency, float damping)
    {
        float w = TwoPi * frequency;
        return position * (w * w) + velocity * (2f * damping * w);
    }
}
