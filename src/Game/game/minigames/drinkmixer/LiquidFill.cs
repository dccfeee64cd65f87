using System.Numerics;

namespace Pelmora.DrinkMixer;

/// <summary>
/// Draws a liquid material's "Fill_Value" as a level: the liquid's entity (a primitive <see cref="meshHeight"/> tall
/// at scale 1, about its centre, in a glass <see cref="glassHeight"/> tall) is scaled up from the glass's bottom,
/// empty at 0 and up to the brim at <see cref="brimFill"/>. The target band finds its heights here too.
/// </summary>
public sealed class LiquidFill : Component
{
    public float glassHeight = 1f;
    /// <summary>The fill value at which the liquid reaches the brim.</summary>
    public float brimFill = 1.4f;
    /// <summary>Height of the liquid's primitive at scale 1 (a cylinder's is 2).</summary>
    public float meshHeight = 2f;

    private MeshRenderer? _renderer;
    private Vector3 _bottom;
    private float _height = -1f;

    /// <summary>Height above the glass's bottom, in the glass's space, of a fill value.</summary>
    public float HeightOf(float fill) => brimFill > 0f ? glassHeight * Math.Clamp(fill / brimFill, 0f, 1f) : 0f;

    /// <summary>Local position of the glass's bottom (the liquid's own position when empty).</summary>
    public Vector3 Bottom => _bottom;

    protected override void OnCreate()
    {
        _renderer = GetComponent<MeshRenderer>();
        _bottom = Transform.LocalPosition - new Vector3(0f, Transform.LocalScale.Y * meshHeight / 2f, 0f);
        Draw();
    }

    protected override void OnLateUpdate() => Draw();

    private void Draw()
    {
        var material = _renderer ? _renderer!.Material : null;
        float height = HeightOf(material?.GetFloat(Beer.FillProperty) ?? 0f);
        if (height == _height) return;
        _height = height;
        var scale = Transform.LocalScale;
        // A level of exactly zero would leave a degenerate mesh; a hair of liquid reads as empty.
        float drawn = Math.Max(height, 0.001f);
        Transform.LocalScale = scale with { Y = meshHeight > 0f ? drawn / meshHeight : drawn };
        Transform.LocalPosition = _bottom + new Vector3(0f, drawn / 2f, 0f);
    }
}
