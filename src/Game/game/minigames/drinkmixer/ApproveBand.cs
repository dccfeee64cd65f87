using System.Numerics;

namespace Pelmora.DrinkMixer;

/// <summary>
/// The target band on a glass: its entity (a ring <see cref="meshHeight"/> tall at scale 1, about its centre, beside
/// the liquid) is laid over the heights of the mug's approve range, so the player sees where to stop.
/// </summary>
public sealed class ApproveBand : Component
{
    public BeerMug? mug;
    public LiquidFill? liquid;
    public float meshHeight = 2f;

    protected override void OnStart()
    {
        if (!mug || !liquid)
        {
            Log.Warning($"'{Entity.Name}' needs its mug and its liquid to mark the range");
            return;
        }
        float low = liquid!.HeightOf(mug!.approveRange.X);
        float high = liquid.HeightOf(mug.approveRange.Y);
        float band = Math.Max(high - low, 0.001f);
        Transform.LocalScale = Transform.LocalScale with { Y = meshHeight > 0f ? band / meshHeight : band };
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Y = liquid.Bottom.Y + (low + high) / 2f };
    }
}
