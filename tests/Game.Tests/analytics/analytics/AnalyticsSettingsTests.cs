using Game.Tests.Kit;
using Orvi.Common.Initialization;
using Orvi.Modules.Analytics;

namespace Game.Tests.Analytics;

public sealed class AnalyticsSettingsTests : StaticsTest
{
    [Fact]
    public void The_shipped_settings_send_to_the_backend_first_once_its_step_has_finished()
    {
        using var world = new World(new WorldOptions { ContentRoot = ContentLocator.Find(), Console = TextWriter.Null });
        var settings = world.Content.Load<AnalyticsSettings>("settings/modules/AnalyticsSettings");

        var backend = Assert.IsType<RevuDevozidoAnalyticsAdaptor>(settings.GetAnalyticsAdapters()[0]);
        Assert.Same(world.Content.Load<SDKInitializationStep>("settings/steps/OrviSDK"), backend.InitStep);
        Assert.Same(world.Content.Load<SDKInitializationStep>("settings/steps/Analytics"), settings.ModuleInitializationStep);
    }

    [Fact]
    public void The_settings_tell_whether_they_list_an_adaptor_of_a_kind()
    {
        var settings = new AnalyticsSettings();
        Assert.False(settings.HasAnalyticsAdapter<RecordingAnalyticsAdaptor>());

        settings.SetAnalyticsAdaptors([new RecordingAnalyticsAdaptor()]);
        Assert.True(settings.HasAnalyticsAdapter<RecordingAnalyticsAdaptor>());
        Assert.False(settings.HasAnalyticsAdapter<RevuDevozidoAnalyticsAdaptor>());
    }
}
