using System.Numerics;

/// <summary>
/// The triangles of a flat polyline of constant width in the x/y plane: a quad per segment and a circular
/// fan at every point, which at the ends is a half-disc cap. Corners that are exactly equal share a vertex.
/// </summary>
internal sealed class PolylineMesh
{
    private static readonly Vector3 Up = new(0, 0, 1);
    private static readonly Vector3 TurnAxis = new(0, 0, -1);

    private readonly List<Vector3> _corners = [];
    private readonly List<Vector3> _vertices = [];
    private readonly Dictionary<Vector3, int> _welded = new(ExactVectorComparer.Instance);

    public Vector3[] Vertices { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    /// <param name="capCount">triangles per 180 degrees of a joint or cap</param>
    public void Build(IReadOnlyList<Vector2> points, float width, int capCount)
    {
        _corners.Clear();
        if (points.Count >= 2)
        {
            float half = width / 2f;
            AddSegments(points, half);
            AddJoints(points, half, capCount);
        }
        Weld();
    }

    private void AddSegments(IReadOnlyList<Vector2> points, float half)
    {
        for (int i = 0; i < points.Count - 1; i++)
        {
            Vector3 p = At(points, i), q = At(points, i + 1);
            var o = Side(p - q, half);
            Triangle(p + o, q + o, q - o);
            Triangle(p + o, q - o, p - o);
        }
    }

    private void AddJoints(IReadOnlyList<Vector2> points, float half, int capCount)
    {
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            var point = At(points, i);
            var next = At(points, i + 1 < n ? i + 1 : i - 1);
            var prev = At(points, i > 0 ? i - 1 : 1);
            var a = Side(next - point, half);
            var b = Side(point - prev, half);
            float angle = VectorMath.SignedAngle(a, b, TurnAxis);
            var start = a;
            if (angle < 0)
            {
                start = -b;
                angle = -angle;
            }
            int steps = (int)(angle * capCount / 180f) + 1;
            for (int j = 0; j < steps; j++)
                Triangle(point + Turn(angle * j / steps, start), point + Turn(angle * (j + 1) / steps, start), point);
        }
    }

    private void Weld()
    {
        _vertices.Clear();
        _welded.Clear();
        var triangles = new int[_corners.Count];
        for (int i = 0; i < _corners.Count; i++)
        {
            var corner = _corners[i];
            if (!_welded.TryGetValue(corner, out int index))
            {
                index = _vertices.Count;
                _welded.Add(corner, index);
                _vertices.Add(corner);
            }
            triangles[i] = index;
        }
        Vertices = [.. _vertices];
        Triangles = triangles;
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        _corners.Add(a);
        _corners.Add(b);
        _corners.Add(c);
    }

    private static Vector3 At(IReadOnlyList<Vector2> points, int i) => new(points[i], 0f);

    /// <summary>Half a width to the side of a direction.</summary>
    private static Vector3 Side(Vector3 along, float half) => Vector3.Cross(along, Up).Normalized() * half;

    private static Vector3 Turn(float degrees, Vector3 v) => Rotation.Rotate(Rotation.AngleAxis(degrees, TurnAxis), v);

    /// <summary>Equality component by component, as the weld wants (0 and -0 are one corner).</summary>
    private sealed class ExactVectorComparer : IEqualityComparer<Vector3>
    {
        public static readonly ExactVectorComparer Instance = new();

        public bool Equals(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

        public int GetHashCode(Vector3 v) => HashCode.Combine(v.X + 0f, v.Y + 0f, v.Z + 0f);
    }
}
