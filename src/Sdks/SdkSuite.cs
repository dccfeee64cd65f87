using Sdks.AdMediation;
using Sdks.AppAnalytics;
using Sdks.Common;
using Sdks.GameAnalytics;
using Sdks.RemoteSettings;
using Sdks.Social;

namespace Sdks;

/// <summary>Every stand-in of one run, each with its settings read from content and the data folder.</summary>
public sealed class SdkSuite(SdkContext context)
{
    public SdkContext Context { get; } = context;

    public AppAnalyticsSdk AppAnalytics { get; } = new(context);

    public AdMediationSdk AdMediation { get; } = new(context);

    public SocialSdk Social { get; } = new(context);

    public GameAnalyticsSdk GameAnalytics { get; } = new(context);

    public EngineRemoteSettings RemoteSettings { get; } = new(context);
}
