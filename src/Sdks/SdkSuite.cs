using Sdks.AdMediation;
using Sdks.AdvertisingId;
using Sdks.AppAnalytics;
using Sdks.Attribution;
using Sdks.Common;
using Sdks.GameAnalytics;
using Sdks.Haptics;
using Sdks.Native;
using Sdks.NotificationStatus;
using Sdks.RemoteSettings;
using Sdks.Social;
using Sdks.Vibration;
using Engine;

namespace Sdks;

/// <summary>Every stand-in of one run, each with its settings read from content and the data folder.</summary>
public sealed class SdkSuite
{
    private static SdkSuite? s_current;
    private static World? s_currentWorld;

    /// <summary>
    /// The stand-ins the game calls, as it would call a device's SDKs: made on first use for the current world
    /// (its data folder and content), and made anew when another world becomes current (each test has its own).
    /// The ad-mediation stand-in shows its ads on that world; its clock and the attribution stand-in's run on the world's frames.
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
                s_current.Attribution.RunOn(world);
                if (world.App.IsDebugBuild) s_current.Haptics.ShowOn(world);
            }
            return s_current;
        }
    }

    public SdkSuite(SdkContext context)
    {
        Context = context;
        AppAnalytics = new(context);
        AdMediation = new(context);
        Social = new(context);
        Attribution = new(context);
        GameAnalytics = new(context);
        RemoteSettings = new(context);
        Haptics = new(context);
        AdvertisingId = new(context);
        NativeBridge = new();
        NotificationStatus = new(context, NativeBridge);
        Vibration = new(context, NativeBridge, Haptics);
    }

    public SdkContext Context { get; }

    public AppAnalyticsSdk AppAnalytics { get; }

    public AdMediationSdk AdMediation { get; }

    public SocialSdk Social { get; }

    public AttributionSdk Attribution { get; }

    public GameAnalyticsSdk GameAnalytics { get; }

    public EngineRemoteSettings RemoteSettings { get; }

    public HapticsPlugin Haptics { get; }

    public AdvertisingIdSdk AdvertisingId { get; }

    /// <summary>The device's native classes; the plugins below register theirs.</summary>
    public NativeBridge NativeBridge { get; }

    public NotificationStatusPlugin NotificationStatus { get; }

    public VibrationPlugin Vibration { get; }
}
