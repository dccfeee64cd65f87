using System.Numerics;

namespace Engine;

/// <summary>How a batch is drawn.</summary>
public enum BatchPass
{
    /// <summary>Depth-tested and depth-written; back faces culled.</summary>
    Opaque,
    /// <summary>Alpha-blended, depth-tested but not written, both faces shown; drawn in the order built.</summary>
    Transparent,
    /// <summary>Outline shells: vertices pushed out along their normals by the width in pixels their extras hold, front faces culled.</summary>
    Outline,
}

/// <summary>
/// World-space triangles that share a texture, a surface effect and a pass, ready for one draw call. Vertex arrays are laid out as the
/// GPU reads them; the first <see cref="VertexCount"/> entries and <see cref="IndexCount"/> indices are in use.
/// Per vertex, <see cref="Extras"/> holds the emission colour (xyz) and 1 in w for unlit vertices; in outline
/// batches x holds the outline width in pixels.
/// </summary>
public sealed class GeometryBatch
{
    /// <summary>16-bit indices reach this many vertices.</summary>
    public const int MaxVertices = 65535;

    /// <summary>Room for six indices per vertex, more than any closed shape needs.</summary>
    public const int MaxIndices = MaxVertices * 6;

    private const int InitialCapacity = 1024;

    public Vector3[] Positions = new Vector3[InitialCapacity];
    public Vector3[] Normals = new Vector3[InitialCapacity];
    public Vector2[] Uvs = new Vector2[InitialCapacity];
    public Color32[] Colors = new Color32[InitialCapacity];
    public Vector4[] Extras = new Vector4[InitialCapacity];
    public ushort[] Indices = new ushort[InitialCapacity * 3];

    public Texture? Texture { get; private set; }

    /// <summary>How the surfaces of this batch make their colour; every mesh of a batch shares it.</summary>
    public SurfaceEffect Effect { get; private set; }

    public BatchPass Pass { get; private set; }

    /// <summary>True when a vertex has an emission colour; the renderer draws batches without one more cheaply.</summary>
    public bool Glows { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    internal void Reset(Texture? texture, BatchPass pass, SurfaceEffect effect)
    {
        Texture = texture;
        Pass = pass;
        Effect = effect;
        Glows = false;
        VertexCount = 0;
        IndexCount = 0;
    }

    internal void MarkGlowing() => Glows = true;

    internal bool Fits(int vertices, int indices) => VertexCount + vertices <= MaxVertices && IndexCount + indices <= MaxIndices;

    /// <summary>Makes room for more vertices and indices; returns the index of the first new vertex.</summary>
    internal int Reserve(int vertices, int indices)
    {
        int first = VertexCount;
        Grow(ref Positions, first + vertices);
        Grow(ref Normals, first + vertices);
        Grow(ref Uvs, first + vertices);
        Grow(ref Colors, first + vertices);
        Grow(ref Extras, first + vertices);
        Grow(ref Indices, IndexCount + indices);
        VertexCount += vertices;
        return first;
    }

    internal void AddIndex(int vertex) => Indices[IndexCount++] = (ushort)vertex;

    /// <summary>Two triangles a, b, c and a, c, d.</summary>
    internal void AddQuad(int a, int b, int c, int d)
    {
        AddIndex(a); AddIndex(b); AddIndex(c);
        AddIndex(a); AddIndex(c); AddIndex(d);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
