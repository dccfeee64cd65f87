using System.Numerics;

namespace Engine;

/// <summary>How a surface's colour is made beyond texture × colour.</summary>
public enum SurfaceKind
{
    /// <summary>The main texture times the colour.</summary>
    Plain,

    /// <summary>
    /// The main texture times the colour, with four channels of paint laid over it: each channel of the paint
    /// texture (r, g, b, a) is the amount of paint colour 0 to 3, weighted by that colour's alpha.
    /// </summary>
    Splat,

    /// <summary>
    /// The mask's red channel picks the colour: the material colour where red is at or below the low bound, the
    /// mask colour where it is at or above the high bound, blended between. The main texture is not drawn.
    /// </summary>
    Mask,
}

/// <summary>
/// A material's drawing effect, read from its named properties: a mask texture ("mask") makes a mask surface, a
/// paint texture ("_SplatTex") a painted one; a mask wins when a material has both.
/// </summary>
public readonly record struct SurfaceEffect(SurfaceKind Kind, Texture? Overlay, Color Color0, Color Color1, Color Color2, Color Color3, Vector2 MaskRange)
{
    public static readonly SurfaceEffect Plain = new(SurfaceKind.Plain, null, default, default, default, default, default);

    public static SurfaceEffect Of(Material material)
    {
        if (material.GetTexture(Material.MaskTextureProperty) is { } mask)
        {
            float low = material.HasProperty(Material.MaskLowProperty) ? material.GetFloat(Material.MaskLowProperty) : 0f;
            float high = material.HasProperty(Material.MaskHighProperty) ? material.GetFloat(Material.MaskHighProperty) : 1f;
            return new SurfaceEffect(SurfaceKind.Mask, mask, material.Color, material.GetColor(Material.MaskColorProperty), default, default, new Vector2(low, high));
        }
        if (material.GetTexture(Material.SplatTextureProperty) is { } paint)
            return new SurfaceEffect(SurfaceKind.Splat, paint,
                material.GetColor(Material.SplatColorProperty(0)), material.GetColor(Material.SplatColorProperty(1)),
                material.GetColor(Material.SplatColorProperty(2)), material.GetColor(Material.SplatColorProperty(3)), default);
        return Plain;
    }

    /// <summary>The texture the batch samples first: the mask for a mask surface, else the main texture.</summary>
    public Texture? BatchTexture(Material material) => Kind == SurfaceKind.Mask ? Overlay : material.MainTexture;
}
