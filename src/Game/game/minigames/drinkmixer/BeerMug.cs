using System.Numerics;

namespace Pelmora.DrinkMixer;

/// <summary>A mug: its liquid and the fill range that counts as served right.</summary>
public sealed class BeerMug : Component
{
    public Beer? beer;
    /// <summary>Lowest and highest fill that count as right.</summary>
    public Vector2 approveRange = new(1f, 1.2f);
    /// <summary>The liquid's fill value of an empty mug.</summary>
    public float startFillVolume = 1.4f;

    public float Fill
    {
        get => beer ? beer!.Volume : 0f;
        set
        {
            if (beer) beer!.Volume = value;
        }
    }

    public bool IsInRange(float fill) => fill >= approveRange.X && fill <= approveRange.Y;

    public void ResetFill() => Fill = startFillVolume;
}
