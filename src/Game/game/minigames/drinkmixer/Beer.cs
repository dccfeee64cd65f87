namespace Pelmora.DrinkMixer;

/// <summary>
/// A mug's liquid. Its volume drives the liquid material's "Fill_Value", which the liquid's <see cref="LiquidFill"/>
/// draws as a level, and the foam: shown from 0.6 on, gone again above 1.3.
/// </summary>
public sealed class Beer : Component
{
    public const string FillProperty = "Fill_Value";
    private const float FoamFrom = 0.6f;
    private const float FoamGoneAbove = 1.3f;

    public ParticleSystem? beerFoam;
    /// <summary>The liquid's material; when none is given, this entity's renderer's own copy.</summary>
    public Material? liquidShader;
    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public float mult;
    public float fillValue;

    public float Volume
    {
        get => fillValue;
        set
        {
            fillValue = value;
            if (liquidShader != null) liquidShader.SetFloat(FillProperty, value);
            if (!beerFoam) return;
            if (value > FoamFrom)
            {
                beerFoam!.Entity.SetActive(true);
                beerFoam.Play();
            }
            if (value > FoamGoneAbove) beerFoam!.Entity.SetActive(false);
        }
    }

    protected override void OnCreate()
    {
        // Each mug's liquid needs a material of its own, or every mug would show one level.
        if (liquidShader == null && GetComponent<MeshRenderer>() is { } renderer) liquidShader = renderer.Material;
        liquidShader?.SetFloat(FillProperty, fillValue);
    }
}
