using System.Numerics;

/// <summary>
/// A dirt layer on a surface: a working copy of its mask, which the cleaning tools paint toward white, shown on its
/// renderer's own material as the texture "mask" (dark is dirt, white is clean). Its purity measures how much of the
/// mask's pure white has been greyed. A layer that only marks a rubbish or lint surface builds no mask.
/// </summary>
public sealed class Dirt : Component
{
    public const string MaskTextureName = "mask";
    private const float PurityFloor = 0.05f;

    public MeshRenderer? rendererFilm;
    public MeshRenderer? rendererDirt;

    /// <summary>True: the layer is drawn by <see cref="rendererDirt"/>; false: by <see cref="rendererFilm"/>.</summary>
    public bool isDirt = true;
    public bool isRubbish;
    public bool isVillis;

    /// <summary>The template mask.</summary>
    public Texture2D? Mask;

    /// <summary>The layer's size per unit of local scale (x, y).</summary>
    public Vector2 size = Vector2.One;
    public MeshRenderer? renderer;
    public Material? dirtMaterial;

    /// <summary>The working mask.</summary>
    public Texture2D? bufferTexture;

    /// <summary>The number of pure white pixels of <see cref="Mask"/>.</summary>
    public int startWhitePoints;

    private bool _warnedNoWhite;
    private bool _warnedNoMask;

    public float Purity { get; set; }

    /// <summary>The layer's size in its parent's units.</summary>
    public Vector2 Size => new(Transform.LocalScale.X * size.X, Transform.LocalScale.Y * size.Y);

    protected override void OnCreate()
    {
        renderer = isDirt ? rendererDirt : rendererFilm;
        if (isRubbish || isVillis) return;
        Purity = 0f;
        if (Mask == null)
        {
            WarnNoMask();
            return;
        }
        bufferTexture = new Texture2D(Mask.Width, Mask.Height) { Name = Mask.Name + " (working)", FilterMode = Mask.FilterMode };
        var pixels = Mask.RawPixels;
        var white = (Color32)Color.White;
        startWhitePoints = 0;
        foreach (var p in pixels)
            if (p == white) startWhitePoints++;
        bufferTexture.SetPixels32(pixels);
        bufferTexture.Apply();
        if (!renderer)
        {
            Log.Warning($"Dirt '{Entity.Name}' has no {(isDirt ? "dirt" : "film")} renderer; its mask is not shown");
            return;
        }
        dirtMaterial = new Material(renderer!.SharedMaterial) { Name = renderer.SharedMaterial.Name + " (dirt)" };
        renderer.SharedMaterial = dirtMaterial;
        dirtMaterial.SetTexture(MaskTextureName, bufferTexture);
        dirtMaterial.MainTexture = bufferTexture;
    }

    /// <summary>Shows another mask on the layer (the clean one, once washed).</summary>
    public void SetCleanMask(Texture2D? texture)
    {
        if (dirtMaterial != null) dirtMaterial.SetTexture(MaskTextureName, texture);
    }

    /// <summary>
    /// The share of the mask's pure white that has been greyed: (white pixels at the start − the working mask's
    /// red summed) / white pixels at the start. Below 0.05 it reads 0; a mask without pure white reads 0 with a warning.
    /// </summary>
    public float UpdatePurity()
    {
        if (bufferTexture == null)
        {
            WarnNoMask();
            return 0f;
        }
        if (startWhitePoints == 0)
        {
            if (!_warnedNoWhite) Log.Warning($"Dirt '{Entity.Name}': its mask has no pure white pixel; the purity reads 0");
            _warnedNoWhite = true;
            Purity = 0f;
            return 0f;
        }
        long red = 0;
        foreach (var p in bufferTexture.RawPixels) red += p.R;
        Purity = (startWhitePoints - red / 255f) / startWhitePoints;
        return Purity < PurityFloor ? 0f : Purity;
    }

    private void WarnNoMask()
    {
        if (!_warnedNoMask) Log.Warning($"Dirt '{Entity.Name}' has no mask; nothing on it can be cleaned");
        _warnedNoMask = true;
    }
}
