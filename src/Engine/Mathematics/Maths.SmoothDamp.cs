/*
 * Eases a value towards a target as a damped spring, one step per call. The caller owns the
 * velocity and must pass the same variable back each time, since it carries the motion between
 * steps. The Vector2 overload runs through the Vector3 one, while the float version has its own
 * overshoot test.
 */
using System.Numerics;

namespace Engine;

public static partial class Maths
{
    // Critically damped spring with a cubic approximation of exp(-omega * dt); the change is
    // capped by maxSpeed and the result never passes the target.

    /// <summary>Moves current towards target over about smoothTime seconds, keeping velocity between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        // Keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float decay = Decay(omega * deltaTime);

        // With maxSpeed 10 and smoothTime 0.3 the spring sees at most 3 units: from 0 towards 100,
        // goal is 3.
        float maxChange = maxSpeed * smoothTime;
        float change = Clamp(current - target, -maxChange, maxChange);
        float goal = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = goal + (change + temp) * decay;

        // Both sides true means a target above was passed; both false means one at or below was
        // reached or passed. Clearing the velocity stops the next step carrying on beyond it.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float decay = Decay(omega * deltaTime);

        // Limits the length rather than each axis, so the direction to the target is kept.
        var change = VectorMath.ClampMagnitude(current - target, maxSpeed * smoothTime);
        var goal = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = goal + (change + temp) * decay;

        // A positive dot product means output lies beyond the target along the direction of
        // travel.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var velocity3 = new Vector3(velocity, 0f);
        var output = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref velocity3, smoothTime, maxSpeed, deltaTime);
        velocity = new Vector2(velocity3.X, velocity3.Y);
        return new Vector2(output.X, output.Y);
    }

    /// <summary>
    /// For x of zero or more the divisor is at least 1, so a long frame cannot make the spring blow
    /// up. At x = 1 it gives about 0.368.
    /// </summary>
    private static float Decay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
}
