using System.Numerics;
using Engine;

namespace Orvi.Desktop.Showcase;

/// <summary>Gives its mesh renderer a run-time mesh: a flat fan with a colour per rim vertex.</summary>
public sealed class ColorFan : Component
{
    [Serialized] private int segments = 6;
    [Serialized] private float radius = 0.6f;

    protected override void OnCreate()
    {
        var vertices = new Vector3[segments + 1];
        var colors = new Color[segments + 1];
        var triangles = new int[segments * 3];
        colors[0] = Color.White;
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            vertices[i + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
            colors[i + 1] = Color.HSVToRGB((float)i / segments, 0.85f, 1f);
            // Clockwise seen from -Z, the side the camera looks at.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = 1 + (i + 1) % segments;
            triangles[i * 3 + 2] = 1 + i;
        }
        var mesh = new Mesh("Color fan") { Vertices = vertices, Colors = colors };
        mesh.Triangles = triangles;
        mesh.RecalculateNormals();
        GetComponent<MeshRenderer>()!.Mesh = mesh;
    }
}
