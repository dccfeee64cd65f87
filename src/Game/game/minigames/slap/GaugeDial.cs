using Engine.UI;

/// <summary>
/// Draws the needle gauge's bands from the gauge's own angles, so they always match what it reports. Each band
/// is a radial fill from straight up over the band's half angle; give every band two images, one filling
/// clockwise and one anticlockwise, so it spreads evenly to both sides.
/// </summary>
public sealed class GaugeDial : Component
{
    public IndicatorController? indicator;
    public List<Image> yellowBands = [];
    public List<Image> greenBands = [];

    protected override void OnStart()
    {
        if (!indicator)
        {
            Log.Warning($"GaugeDial '{Name}' has no gauge to draw");
            return;
        }
        foreach (var band in yellowBands) Draw(band, indicator!.needleYellowAngles);
        foreach (var band in greenBands) Draw(band, indicator!.needleGreenAngles);
    }

    private static void Draw(Image band, float halfAngle)
    {
        if (!band) return;
        band.type = ImageType.Filled;
        band.fillMethod = FillMethod.Radial360;
        band.fillOrigin = FillOrigin.Top;
        band.fillAmount = Maths.Clamp01(halfAngle / 360f);
    }
}
