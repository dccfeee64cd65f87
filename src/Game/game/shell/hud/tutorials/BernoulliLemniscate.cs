using System.Numerics;

namespace Harnel.UI;

/// <summary>Points of a figure-eight (Bernoulli's lemniscate) around a centre.</summary>
public static class BernoulliLemniscate
{
    public const float maxRotateAngle = 6.21f;
    public const float accuracy = 0.1f;

    /// <summary>63 points for t = 0, 0.1, ... below 6.21; the loops reach <paramref name="distanceFromFocusToCenter"/> × √2 from the centre.</summary>
    public static List<Vector2> GeneratePoint(Vector2 center, float distanceFromFocusToCenter)
    {
        float a = distanceFromFocusToCenter * MathF.Sqrt(2f);
        var points = new List<Vector2>();
        for (int i = 0; i * accuracy < maxRotateAngle; i++)
        {
            float t = i * accuracy;
            float sin = MathF.Sin(t), cos = MathF.Cos(t);
            float d = 1f + sin * sin;
            points.Add(new Vector2(center.X + a * cos / d, center.Y + a * sin * cos / d));
        }
        return points;
    }
}
