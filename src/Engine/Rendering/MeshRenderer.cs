using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a mesh: a primitive by name in content (<c>{"$type": "MeshRenderer", "primitive": "Sphere"}</c>), or a mesh
/// made at run time and assigned to <see cref="Mesh"/>. A run-time mesh with blend shapes is drawn with each shape
/// mixed in by its weight (0 to 100, see <see cref="SetBlendShapeWeight"/>).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public const float MaxBlendShapeWeight = 100f;

    [Serialized] private PrimitiveType primitive = PrimitiveType.Cube;
    private Mesh? _mesh;
    private float[] _blendWeights = [];
    private Mesh? _blended;
    private int _blendedVersion = -1;
    private bool _weightsChanged;

    public PrimitiveType Primitive { get => primitive; set { primitive = value; Mesh = null!; } }

    /// <summary>The run-time mesh, or the shared mesh of <see cref="Primitive"/> (do not edit that one).</summary>
    public Mesh Mesh
    {
        get => _mesh ?? PrimitiveMeshes.Get(primitive);
        set
        {
            _mesh = value;
            _blendWeights = [];
            _blended = null;
        }
    }

    /// <summary>The weight of a blend shape of the run-time mesh; 0 until set.</summary>
    public float GetBlendShapeWeight(int index)
    {
        CheckShape(index);
        return index < _blendWeights.Length ? _blendWeights[index] : 0f;
    }

    /// <summary>Sets how much of a blend shape shows, clamped to 0..100.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckShape(index);
        if (_blendWeights.Length <= index) Array.Resize(ref _blendWeights, Mesh.BlendShapeCount);
        weight = Math.Clamp(weight, 0f, MaxBlendShapeWeight);
        if (_blendWeights[index] == weight) return;
        _blendWeights[index] = weight;
        _weightsChanged = true;
    }

    /// <summary>The mesh as drawn: the run-time mesh with its blend shapes mixed in, or the mesh itself when no weight is set.</summary>
    public Mesh BlendedMesh
    {
        get
        {
            var source = Mesh;
            if (!HasWeights()) return source;
            if (_blended == null || _weightsChanged || _blendedVersion != source.Version) Blend(source);
            return _blended!;
        }
    }

    /// <summary>The mesh to draw: the blended run-time mesh, or the primitive in the detail asked for.</summary>
    internal Mesh MeshAt(bool lowDetail) => _mesh == null ? PrimitiveMeshes.Get(primitive, lowDetail) : BlendedMesh;

    internal bool IsPrimitive => _mesh is null;

    public override Bounds Bounds => TransformBounds(BlendedMesh.Bounds, Transform.LocalToWorldMatrix);

    private bool HasWeights()
    {
        foreach (var w in _blendWeights)
            if (w != 0f) return true;
        return false;
    }

    private void Blend(Mesh source)
    {
        var vertices = (Vector3[])source.Vertices.Clone();
        var normals = source.Normals.Length == vertices.Length ? (Vector3[])source.Normals.Clone() : source.Normals;
        for (int s = 0; s < _blendWeights.Length && s < source.BlendShapeCount; s++)
        {
            float share = _blendWeights[s] / MaxBlendShapeWeight;
            if (share == 0f) continue;
            var shape = source.BlendShapes[s];
            for (int i = 0; i < vertices.Length; i++) vertices[i] += shape.DeltaVertices[i] * share;
            if (shape.DeltaNormals.Length == vertices.Length && normals.Length == vertices.Length)
                for (int i = 0; i < normals.Length; i++) normals[i] += shape.DeltaNormals[i] * share;
        }
        _blended ??= new Mesh(source.Name + " (blended)");
        _blended.Vertices = vertices;
        _blended.Normals = normals;
        _blended.Uv = source.Uv;
        _blended.Colors = source.Colors;
        _blended.Triangles = source.Triangles;
        _blendedVersion = source.Version;
        _weightsChanged = false;
    }

    private void CheckShape(int index)
    {
        int count = _mesh?.BlendShapeCount ?? 0;
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Entity.Name}': the mesh has {count} blend shapes, no shape {index}");
    }
}
