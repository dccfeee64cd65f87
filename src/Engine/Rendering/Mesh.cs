using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles with per-vertex position, normal, texture coordinate and optional colour. Assigning an array hands it
/// to the mesh (no copy) and marks the mesh changed, so the renderer re-reads it; edit a copy and assign it again.
/// Triangles are wound clockwise seen from the front. Blend shapes are named offsets of every vertex (and
/// normal) at full weight; a <see cref="MeshRenderer"/> mixes them in by its weights.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private readonly List<BlendShape> _blendShapes = [];
    private int _checkedVersion = -1;
    private bool _drawable;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Grows on every change; the renderer compares it with what it drew last.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Setting the positions also recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; RecalculateBounds(); Changed(); }
    }

    /// <summary>Empty, or one per vertex.</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value ?? []; Changed(); } }

    /// <summary>Empty, or one per vertex; (0, 0) is the bottom left of a texture.</summary>
    public Vector2[] Uv { get => _uv; set { _uv = value ?? []; Changed(); } }

    /// <summary>Empty, or one per vertex; multiplied with the material colour.</summary>
    public Color[] Colors { get => _colors; set { _colors = value ?? []; Changed(); } }

    /// <summary>Three vertex indices per triangle, each within <see cref="Vertices"/>.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': {value.Length} triangle indices is not a multiple of 3");
            foreach (var i in value)
                if ((uint)i >= (uint)_vertices.Length)
                    throw new ArgumentException($"mesh '{Name}': triangle index {i} is outside the {_vertices.Length} vertices");
            _triangles = value;
            Changed();
        }
    }

    public int VertexCount => _vertices.Length;

    public int BlendShapeCount => _blendShapes.Count;

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;

    /// <summary>Adds a shape: each vertex moves by its delta at weight 100 (normals too, when given).</summary>
    public void AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != _vertices.Length)
            throw new ArgumentException($"mesh '{Name}': blend shape '{name}' has {deltaVertices.Length} deltas for {_vertices.Length} vertices");
        if (deltaNormals != null && deltaNormals.Length != _vertices.Length)
            throw new ArgumentException($"mesh '{Name}': blend shape '{name}' has {deltaNormals.Length} normal deltas for {_vertices.Length} vertices");
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"mesh '{Name}' already has a blend shape '{name}'");
        _blendShapes.Add(new BlendShape(name, deltaVertices, deltaNormals ?? []));
        Changed();
    }

    public string GetBlendShapeName(int index) => _blendShapes[index].Name;

    /// <summary>The index of the named shape, or -1.</summary>
    public int GetBlendShapeIndex(string name) => _blendShapes.FindIndex(s => s.Name == name);

    /// <summary>True when every optional array is empty or matches the vertex count, and the triangles fit.</summary>
    public bool IsDrawable
    {
        get
        {
            if (_checkedVersion != Version)
            {
                _drawable = _triangles.Length > 0 && (_normals.Length == 0 || _normals.Length == _vertices.Length) &&
                    (_uv.Length == 0 || _uv.Length == _vertices.Length) && (_colors.Length == 0 || _colors.Length == _vertices.Length) &&
                    Array.TrueForAll(_triangles, i => (uint)i < (uint)_vertices.Length);
                _checkedVersion = Version;
            }
            return _drawable;
        }
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // Clockwise front faces in a left-handed space: (b - a) x (c - a) points out of the front.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face; normals[b] += face; normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        _triangles = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _blendShapes.Clear();
        Vertices = [];
    }

    private void Changed() => Version++;

    public override string ToString() => $"{Name} ({_vertices.Length} vertices, {_triangles.Length / 3} triangles)";
}

/// <summary>One blend shape of a mesh: per-vertex offsets of positions (and normals, or none) at weight 100.</summary>
public sealed record BlendShape(string Name, Vector3[] DeltaVertices, Vector3[] DeltaNormals);
