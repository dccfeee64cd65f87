using System.Numerics;

namespace Engine.UI;

/// <summary>Shapes of filled images as point fans (first point is the hub), in the image's own space.</summary>
public static class FillGeometry
{
    /// <summary>A strip of the rectangle from the origin edge: the four corners of the filled part.</summary>
    public static void Strip(Rect rect, float amount, FillMethod method, FillOrigin origin, List<Vector2> points)
    {
        points.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        float xMin = rect.XMin, xMax = rect.XMax, yMin = rect.YMin, yMax = rect.YMax;
        if (method == FillMethod.Horizontal)
        {
            if (origin == FillOrigin.Right) xMin = xMax - rect.Width * amount;
            else xMax = xMin + rect.Width * amount;
        }
        else
        {
            if (origin == FillOrigin.Top) yMin = yMax - rect.Height * amount;
            else yMax = yMin + rect.Height * amount;
        }
        points.Add(new Vector2(xMin, yMin));
        points.Add(new Vector2(xMin, yMax));
        points.Add(new Vector2(xMax, yMax));
        points.Add(new Vector2(xMax, yMin));
    }

    /// <summary>
    /// A pie slice of the rectangle: the centre, the midpoint of the origin edge, every corner the sweep passes
    /// and the point where the sweep ends on the border. The sweep turns <paramref name="amount"/> × 360° from
    /// the origin, clockwise on screen when asked.
    /// </summary>
    public static void Radial(Rect rect, float amount, FillOrigin origin, bool clockwise, List<Vector2> points)
    {
        points.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        var start = origin switch
        {
            FillOrigin.Right => Vector2.UnitX,
            FillOrigin.Top => Vector2.UnitY,
            FillOrigin.Left => -Vector2.UnitX,
            _ => -Vector2.UnitY,
        };
        float sweep = amount * MathF.Tau;
        points.Add(centre);
        points.Add(OnBorder(centre, half, start));

        // The corners in sweep order: their angles from the start, turning the chosen way.
        Span<float> angles = stackalloc float[4];
        Span<Vector2> corners = [rect.Min, new Vector2(rect.XMin, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.YMin)];
        for (int i = 0; i < 4; i++) angles[i] = SweepAngle(start, corners[i] - centre, clockwise);
        angles.Sort(corners);
        for (int i = 0; i < 4; i++)
            if (angles[i] < sweep) points.Add(corners[i]);
        points.Add(amount >= 1f ? points[1] : OnBorder(centre, half, Turn(start, sweep, clockwise)));
    }

    private static float SweepAngle(Vector2 from, Vector2 to, bool clockwise)
    {
        float cross = from.X * to.Y - from.Y * to.X;
        float angle = MathF.Atan2(clockwise ? -cross : cross, Vector2.Dot(from, to));
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static Vector2 Turn(Vector2 v, float radians, bool clockwise)
    {
        if (clockwise) radians = -radians;
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static Vector2 OnBorder(Vector2 centre, Vector2 half, Vector2 direction)
    {
        float tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return centre + direction * MathF.Min(tx, ty);
    }
}
