/*
 * Checks which adaptors the analytics settings yield, in what order, and which initialization step
 * each one waits for. Two tests load the settings through a World over the real content root, so
 * they fail when the shipped asset is edited out of line with the expected lists. The third works
 * on a settings object built in memory and needs no world.
 */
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
        // Assert.Same compares references, so loading the step by its path must return the very
        // object the settings point to; an equal copy would fail.
        Assert.Same(world.Content.Load<SDKInitializationStep>("settings/steps/OrviSDK"), backend.InitStep);
        Assert.Same(world.Content.Load<SDKInitializationStep>("settings/steps/Analytics"), settings.ModuleInitializationStep);
    }

    [Fact]
    public void The_shipped_settings_list_the_services_after_the_backend_each_waiting_for_its_sdk_step()
    {
        using var world = new World(new WorldOptions { ContentRoot = ContentLocator.Find(), Console = TextWriter.Null });
        var adaptors = world.Content.Load<AnalyticsSettings>("settings/modules/AnalyticsSettings").GetAnalyticsAdapters();

        Assert.Equal([typeof(RevuDevozidoAnalyticsAdaptor), typeof(NimboAnalyticsAdaptor), typeof(TalloAdaptor), typeof(KinnetAnalyticsAdaptor)],
            adaptors.Select(a => a!.GetType()));
        // Skip(1) leaves out the backend, whose step the test above checks by reference.
        Assert.Equal(["NimboAnalytics", "TalloSDK", "KinnetSDK"], adaptors.Skip(1).Select(a => a!.InitStep!.Name));
    }

    [Fact]
    public void The_settings_tell_whether_they_list_an_adaptor_of_a_kind()
    {
        var settings = new AnalyticsSettings();
        // Fresh settings, with no adaptors set yet, must answer false rather than throw.
        Assert.False(settings.HasAnalyticsAdapter<RecordingAnalyticsAdaptor>());

        settings.SetAnalyticsAdaptors([new RecordingAnalyticsAdaptor()]);
        Assert.True(settings.HasAnalyticsAdapter<RecordingAnalyticsAdaptor>());
        Assert.False(settings.HasAnalyticsAdapter<RevuDevozidoAnalyticsAdaptor>());
    }
}
