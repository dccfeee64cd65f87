using Sdks.AdMediation;
using Sdks.AdvertisingId;
using Sdks.AppAnalytics;
using Sdks.Common;
using Sdks.GameAnalytics;
using Sdks.Haptics;
using Sdks.RemoteSettings;
using Sdks.Social;
using Engine;

namespace Sdks;

/// <summary>Every stand-in of one run, each with its settings read from content and the data folder.</summary>
public sealed class SdkSuite(SdkContext context)
{
    private static SdkSuite? s_current;
    private static World? s_currentWorld;

    /// <summary>
    /// The stand-ins the game calls, as it would call a device's SDKs: made on first use for the current world
    /// (its data folder and content), and made anew when another world becomes current (each test has its own).
    /// The ad-mediation stand-in shows its ads on that world.
    /// </summary>
    public static SdkSuite Current
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world exists");
            if (s_current == null || s_currentWorld != world)
            {
                s_current = new SdkSuite(new SdkContext(world.App.DataPath, world.Content.Root));
                s_currentWorld = world;
                s_current.AdMediation.ShowOn(world);
                if (world.App.IsDebugBuild) s_current.Haptics.ShowOn(world);
            }
            return s_current;
        }
    }

    public SdkContext Context { get; } = context;

    public AppAnalyticsSdk AppAnalytics { get; } = new(context);

    public AdMediationSdk AdMediation { get; } = new(context);

    public SocialSdk Social { get; } = new(context);

    public GameAnalyticsSdk GameAnalytics { get; } = new(context);

    public EngineRemoteSettings RemoteSettings { get; } = new(context);

    public HapticsPlugin Haptics { get; } = new(context);

    public AdvertisingIdSdk AdvertisingId { get; } = new(context);
}
