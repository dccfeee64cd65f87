/*
 * Keeps a single dynamic mesh at full capacity for the life of the object: the constructor
 * allocates and uploads it, and each Draw overwrites only the front of its buffers. Construction,
 * drawing and Dispose all need a live OpenGL context.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One set of GPU vertex buffers sized for the largest <see cref="GeometryBatch"/>. Each draw uploads a batch's
/// arrays straight from managed memory and draws them with one call.
/// </summary>
internal sealed unsafe class GpuBatch : IDisposable
{
    private RlMesh _mesh;

    public GpuBatch()
    {
        _mesh = new RlMesh(GeometryBatch.MaxVertices, GeometryBatch.MaxIndices / 3);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTangents();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public void Draw(GeometryBatch batch, RlMaterial material)
    {
        // Positions take 12 bytes per vertex (three floats) and indices 2 bytes each, so 100
        // vertices upload 1200 bytes of positions. The index count is capped at the capacity
        // allocated above.
        int vertices = batch.VertexCount, indices = Math.Min(batch.IndexCount, GeometryBatch.MaxIndices);
        if (vertices == 0 || indices == 0) return;
        fixed (void* p = batch.Positions) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexVertices, p, vertices * 12, 0);
        fixed (void* p = batch.Uvs) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexTexCoords, p, vertices * 8, 0);
        fixed (void* p = batch.Normals) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexNormals, p, vertices * 12, 0);
        fixed (void* p = batch.Colors) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexColors, p, vertices * 4, 0);
        fixed (void* p = batch.Extras) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexTangents, p, vertices * 16, 0);
        fixed (void* p = batch.Indices) Rlgl.UpdateVertexBufferElements(_mesh.VboId[RlMesh.VboIdIndexIndices], p, indices * 2, 0);

        // A struct copy sharing the same buffers: the counts limit this draw (36 indices give 12
        // triangles) while _mesh keeps its full-capacity counts.
        var view = _mesh;
        view.VertexCount = vertices;
        view.TriangleCount = indices / 3;
        Raylib.DrawMesh(view, material, System.Numerics.Matrix4x4.Identity);
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
