using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Analytics.Attribution;

/// <summary>While the remote value puts our own consent popup first, the system popup's answer is reported in group b.</summary>
public sealed class TrakkoConsentFirstTests
{
    [Theory]
    [InlineData("3", "authorized")]
    [InlineData("2", "denied")]
    public void The_system_popup_answer_is_in_group_b(string status, string response)
    {
        using var world = new AttributionWorld([AttributionWorld.Trakko], consentPopupFirst: true).Start();
        world.Settle();

        world.Dispatch(GameEventType.OnATTPopupResult, status);

        Assert.Equal([world.Ads.GetSettings().GetTrakkoApplePopupToken() + $" [group=b, response={response}]"], world.Sdk.Described());
    }
}
