/*
 * Generates the engine's built-in shapes from code, caching the shared ones by shape and detail.
 * Get looks in the cache and, on a miss, calls Create, which turns the detail flag into segment
 * and ring counts and picks a shape method. Each shape method fills its own Builder with vertices,
 * then joins their indices into triangles, and Build turns the lists into a Mesh. Vertices must be
 * added before the triangles that use them, because Triangle reads their positions and normals to
 * settle the winding.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Builds and shares the primitive meshes, each in full detail and in a low detail for things small on screen.
/// The shared ones must not be edited; <see cref="Create"/> gives a private copy.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Keyed by shape and low-detail flag. Entries are never removed, so a shared mesh stays for
    /// the life of the process.
    /// </summary>
    private static readonly Dictionary<(PrimitiveType, bool), Mesh> Shared = [];

    /// <summary>The shared mesh of a primitive, built on first use.</summary>
    public static Mesh Get(PrimitiveType type, bool lowDetail = false)
    {
        // The lock is held while building too, so two threads asking for the same missing mesh get
        // one instance. If Create throws, nothing is stored.
        lock (Shared)
        {
            if (!Shared.TryGetValue((type, lowDetail), out var mesh)) Shared[(type, lowDetail)] = mesh = Create(type, lowDetail);
            return mesh;
        }
    }

    /// <summary>A new mesh of the primitive that the caller owns. Round shapes have 16 segments around (8 in low detail).</summary>
    public static Mesh Create(PrimitiveType type, bool lowDetail = false)
    {
        // Rings must stay even: LatLong splits a capsule at row rings / 2, which lies on the
        // equator only then. With 7 rings, row 3 would sit about 13 degrees above it.
        int segments = lowDetail ? 8 : 16, rings = lowDetail ? 6 : 12;
        return Create(type, segments, rings);
    }

    private static Mesh Create(PrimitiveType type, int segments, int rings) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => LatLong("Sphere", segments, rings, 0f),
        PrimitiveType.Capsule => LatLong("Capsule", segments, rings, 0.5f),
        PrimitiveType.Cylinder => Cylinder(segments),
        PrimitiveType.Plane => Flat("Plane", new Vector3(5f, 0f, 0f), new Vector3(0f, 0f, 5f), Vector3.UnitY),
        PrimitiveType.Quad => Flat("Quad", new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), -Vector3.UnitZ),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    private static Mesh Cube()
    {
        var b = new Builder();
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Faces share no vertices, giving 24 in all, so each corner keeps its face's flat normal
        // and its own texture corner.
        foreach (var n in normals)
        {
            // Two axes across the face, so that (right, up) seen from outside runs left to right, bottom to top.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
            // Both inputs are perpendicular unit vectors, so the result has length 1 too. For +X,
            // up is +Y and right is -Z.
            var right = Vector3.Cross(up, n);
            b.Quad(n * 0.5f, right * 0.5f, up * 0.5f, n);
        }
        return b.Build("Cube");
    }

    private static Mesh Flat(string name, Vector3 halfRight, Vector3 halfUp, Vector3 normal)
    {
        var b = new Builder();
        b.Quad(Vector3.Zero, halfRight, halfUp, normal);
        return b.Build(name);
    }

    /// <summary>A latitude-longitude sphere of radius 0.5; a capsule when the halves are pulled apart by <paramref name="halfGap"/>.</summary>
    private static Mesh LatLong(string name, int segments, int rings, float halfGap)
    {
        var b = new Builder();
        var rows = new List<(float lat, float shift)>();
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI / 2f - MathF.PI * r / rings;
            // A capsule gets its equator twice, moved up and down by halfGap. The strip between
            // the two rows is the straight side, so 12 rings give 14 rows.
            if (halfGap > 0f && r == rings / 2) { rows.Add((lat, halfGap)); rows.Add((lat, -halfGap)); }
            else rows.Add((lat, halfGap > 0f ? (r < rings / 2 ? halfGap : -halfGap) : 0f));
        }
        float height = 1f + 2f * halfGap;
        for (int i = 0; i < rows.Count; i++)
        {
            var (lat, shift) = rows[i];
            // The last column repeats the first one's positions with u = 1; sharing vertices there
            // would squeeze the whole texture backwards into the last segment.
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * -MathF.Cos(lon));
                var p = n * 0.5f + new Vector3(0f, shift, 0f);
                // V follows height, not latitude, so the texture isn't stretched along a capsule's
                // side: its upper equator row, at y = 0.5 with height 2, gets 0.75.
                b.Vertex(p, n, new Vector2((float)s / segments, (p.Y + height / 2f) / height));
            }
        }
        int stride = segments + 1;
        for (int i = 0; i + 1 < rows.Count; i++)
            for (int s = 0; s < segments; s++)
            {
                // Vertex a is in row i and c directly below it in row i + 1.
                int a = i * stride + s, c = a + stride;
                b.Triangle(a, a + 1, c);
                b.Triangle(a + 1, c + 1, c);
            }
        return b.Build(name);
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new Builder();
        for (int s = 0; s <= segments; s++)
        {
            float lon = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(lon), 0f, -MathF.Cos(lon));
            b.Vertex(n * 0.5f + Vector3.UnitY, n, new Vector2((float)s / segments, 1f));
            b.Vertex(n * 0.5f - Vector3.UnitY, n, new Vector2((float)s / segments, 0f));
        }
        for (int s = 0; s < segments; s++)
        {
            // Side vertices alternate top and bottom, so even indices are the top rim and the next
            // column starts two later.
            int top = s * 2, next = top + 2;
            b.Triangle(top, next, top + 1);
            b.Triangle(next, next + 1, top + 1);
        }
        // The caps need their own rim vertices, since their normals point along Y while the side's
        // point outwards. Both use the same index order, and Triangle reverses it where needed.
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(0f, side, 0f);
            int center = b.Vertex(n, n, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var d = new Vector3(MathF.Sin(lon), 0f, -MathF.Cos(lon)) * 0.5f;
                b.Vertex(d + n, n, new Vector2(0.5f + d.X, 0.5f + d.Z));
            }
            for (int s = 0; s < segments; s++) b.Triangle(center, center + 1 + s, center + 2 + s);
        }
        return b.Build("Cylinder");
    }

    /// <summary>Collects vertices and triangles; every triangle is wound to face along its vertices' normals.</summary>
    private sealed class Builder
    {
        /// <summary>
        /// The three vertex lists run in parallel: one index means the same vertex in each, so they
        /// may grow only together, through Vertex.
        /// </summary>
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uv = [];
        private readonly List<int> _triangles = [];

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>
        /// Callers may pass corners in either order. The edges' cross product gives the facing, and
        /// if it opposes the summed normals, b and c are swapped.
        /// </summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            // In a pole row all vertices practically coincide, so one of each cell's two triangles
            // has no area and no usable facing.
            if (face.LengthSquared() < 1e-12f) return; // a pole's sliver
            if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
            _triangles.Add(a); _triangles.Add(b); _triangles.Add(c);
        }

        public void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Vector3 normal)
        {
            int i = Vertex(center - halfRight - halfUp, normal, new Vector2(0f, 0f));
            Vertex(center + halfRight - halfUp, normal, new Vector2(1f, 0f));
            Vertex(center + halfRight + halfUp, normal, new Vector2(1f, 1f));
            Vertex(center - halfRight + halfUp, normal, new Vector2(0f, 1f));
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name) { Vertices = _positions.ToArray(), Normals = _normals.ToArray(), Uv = _uv.ToArray() };
            mesh.Triangles = _triangles.ToArray();
            return mesh;
        }
    }
}
