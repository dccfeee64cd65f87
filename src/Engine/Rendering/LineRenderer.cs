using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a strip through points, turned to face the camera, its width blending from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and its colour following <see cref="ColorGradient"/> along the length. Points are in world
/// space, or in the entity's space when <see cref="UseWorldSpace"/> is off. Lines are unlit and transparent.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private static readonly Material LineMaterial = new() { Name = "Line", Unlit = true, Transparent = true };

    [Serialized] private List<Vector3> positions = [];
    [Serialized] private bool useWorldSpace = true;
    [Serialized] private bool loop;
    [Serialized] private float startWidth = 0.1f;
    [Serialized] private float endWidth = 0.1f;
    [Serialized] private Gradient colorGradient = Gradient.Solid(Color.White);

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
    }

    public bool UseWorldSpace { get => useWorldSpace; set => useWorldSpace = value; }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get => loop; set => loop = value; }

    public float StartWidth { get => startWidth; set => startWidth = value; }

    public float EndWidth { get => endWidth; set => endWidth = value; }

    public Gradient ColorGradient { get => colorGradient; set => colorGradient = value ?? Gradient.Solid(Color.White); }

    /// <summary>Sets the gradient to run from one colour to the other.</summary>
    public void SetColors(Color start, Color end) => colorGradient = new Gradient(start, end);

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPosition(int index) => useWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    public override Bounds Bounds
    {
        get
        {
            if (positions.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var result = new Bounds(WorldPosition(0), Vector3.Zero);
            for (int i = 1; i < positions.Count; i++) result.Encapsulate(WorldPosition(i));
            float pad = MathF.Max(startWidth, endWidth) * 0.5f;
            result.Extents += new Vector3(pad);
            return result;
        }
    }

    protected override Material DefaultMaterial => LineMaterial;
}
