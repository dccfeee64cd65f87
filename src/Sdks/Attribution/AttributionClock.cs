using Engine;

namespace Sdks.Attribution;

/// <summary>The SDK's part of a world: each frame it moves the SDK's clock to the world's unscaled time.</summary>
internal sealed class AttributionClock(AttributionSdk sdk) : WorldSystem
{
    public static void Attach(AttributionSdk sdk, World world)
    {
        world.AddSystem(new AttributionClock(sdk));
        sdk.Advance(world.Time.UnscaledTime);
    }

    public override void BeginFrame(World world) => sdk.Advance(world.Time.UnscaledTime);
}
