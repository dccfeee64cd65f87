using System.Numerics;

/// <summary>
/// A flat polyline with round joints and caps, drawn as a mesh of its own in the component's local x/y plane.
/// Setting <see cref="points"/>, <see cref="width"/> or <see cref="capCount"/> rebuilds it.
/// </summary>
public sealed class SimpleLine : Component
{
    [Serialized] private List<Vector2> _points = [];
    [Serialized] private float _width = 0.05f;
    [Serialized] private int _capCount = 5;
    [Serialized] private Material? _material;
    [Serialized] private Color _color = Color.White;

    private MeshRenderer? _meshRenderer;
    private Mesh? _mesh;
    private Material? _defaultMaterial;
    private readonly PolylineMesh _builder = new();

    public List<Vector2> points
    {
        get => _points;
        set { _points = value ?? []; UpdateMesh(); }
    }

    public float width
    {
        get => _width;
        set { _width = value; UpdateMesh(); }
    }

    public int capCount
    {
        get => _capCount;
        set { _capCount = value; UpdateMesh(); }
    }

    /// <summary>Set on the material in use: an assigned shared material changes for every line that uses it.</summary>
    public Color color
    {
        get => _color;
        set { _color = value; material.Color = value; }
    }

    /// <summary>The assigned material, or the default unlit one while none is assigned.</summary>
    public Material material
    {
        get => _material ?? (_defaultMaterial ??= new Material { Name = "Unlit/Color", Unlit = true });
        set
        {
            _material = value;
            ApplyMaterial();
        }
    }

    /// <summary>The mesh drawn; rebuilt whenever a shape property is set.</summary>
    public Mesh Mesh => _mesh ??= new Mesh("SimpleLine");

    protected override void OnEnable() => Render();

    // Checked at the first frame, so a line made in code may get its material right after it is added.
    protected override void OnStart()
    {
        if (_material == null) Log.Warning($"SimpleLine '{Name}' has no material; it draws with the default unlit colour");
    }

    /// <summary>Rebuilds the mesh and puts the material on the renderer again.</summary>
    public void Render()
    {
        UpdateMesh();
        ApplyMaterial();
    }

    public void UpdateMesh()
    {
        _builder.Build(_points, _width, _capCount);
        var mesh = Mesh;
        mesh.Triangles = [];
        mesh.Vertices = _builder.Vertices;
        mesh.Triangles = _builder.Triangles;
        mesh.RecalculateNormals();
        Renderer.Mesh = mesh;
    }

    private void ApplyMaterial()
    {
        var used = material;
        Renderer.SharedMaterial = used;
        used.Color = _color;
    }

    private MeshRenderer Renderer => _meshRenderer ??= GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
}
