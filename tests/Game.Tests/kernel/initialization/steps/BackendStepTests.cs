/*
 * Checks the backend step at two levels. The build-number parser and the installation-time helper
 * are called directly as static methods, with an in-memory preference store and a fixed clock
 * passed in for the latter. The last test runs the whole step in a StepWorld and looks at what it
 * has left behind while still unfinished.
 */
using Orvi.Platform;
using Game.Tests.Kit;
using Orvi.Common.Initialization;

namespace Game.Tests.Kernel.Steps;

public sealed class BackendStepTests : StaticsTest
{
    private static readonly DateTime Now = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The same instant as Now, in milliseconds since the Unix epoch; change the two together.
    /// </summary>
    private const long NowMs = 1772359200000;

    /// <summary>
    /// Surrounding spaces and a minus sign are accepted. 99999999999 is all digits but exceeds the
    /// int maximum of 2147483647, so it ends as 0 like plain garbage.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" 7 ", 7)]
    [InlineData("-3", -3)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("1.5", 0)]
    [InlineData("12a", 0)]
    [InlineData("99999999999", 0)]
    public void The_build_number_is_the_configured_whole_number_else_0_with_a_warning(string? text, int expected)
    {
        using var game = GameWorldBuilder.OnEmptyContent().Build();

        Assert.Equal(expected, OrviSDKInitializationStep.ParseBuildNumber(text));
        // Expecting the warning exactly when the result is 0 works because no row holds the text
        // "0", which would be a valid number.
        Assert.Equal(expected == 0 ? 1 : 0, game.World.Log.GetRecent().Count(e => e.Message == "Could not fetch build number."));
    }

    public static TheoryData<string, string?, long, string?> InstallTimes => new()
    {
        // case, stored text, result, log line
        { "missing: the server time is stored", null, NowMs, "Installation time is set to: 2026-03-01 10:00:00.000 UTC" },
        { "stored: kept", "1700000000000", 1700000000000, null },
        { "unparseable: reported and stamped anew", "yesterday", NowMs, "\"orvi_install_time\" can not be parsed. Current string: yesterday. Exception: " },
    };

    [Theory]
    [MemberData(nameof(InstallTimes))]
    public void The_installation_time_is_stored_once_and_a_broken_one_is_repaired(string @case, string? stored, long expected, string? logLine)
    {
        using var game = GameWorldBuilder.OnEmptyContent().Build();
        var prefs = new MemoryPreferenceStore();
        if (stored != null) prefs.SetString(OrviSDKInitializationStep.InstallTimeKey, stored);

        Assert.Equal(expected, OrviSDKInitializationStep.GetInstallationTime(prefs, () => Now));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetString(OrviSDKInitializationStep.InstallTimeKey));
        var log = game.World.Log.GetRecent().Select(e => e.Message).ToList();
        // Compared by prefix because the line for the broken value ends in "Exception: " and is
        // followed by the exception's own text. The case name serves only as the failure message.
        if (logLine != null) Assert.True(log.Any(l => l.StartsWith(logLine, StringComparison.Ordinal)), @case);
        else Assert.Empty(log);

        // The next start reads the stored time: no new stamp, no error.
        Assert.Equal(expected, OrviSDKInitializationStep.GetInstallationTime(prefs, () => Now.AddDays(1)));
        // Lines from the first call are still in the log, so the count must stay equal rather than
        // be zero.
        Assert.Equal(log.Count, game.World.Log.GetRecent().Count);
    }

    [Fact]
    public void Deleting_the_installation_time_makes_the_next_start_stamp_the_current_time()
    {
        using var game = GameWorldBuilder.OnEmptyContent().Build();
        var prefs = new MemoryPreferenceStore();
        OrviSDKInitializationStep.GetInstallationTime(prefs, () => Now);

        prefs.DeleteKey(OrviSDKInitializationStep.InstallTimeKey);

        // One minute on the clock is 60,000 ms, which tells a new stamp apart from the old one.
        Assert.Equal(NowMs + 60_000, OrviSDKInitializationStep.GetInstallationTime(prefs, () => Now.AddMinutes(1)));
    }

    [Fact]
    public void Without_a_login_the_step_starts_the_backend_facade_stamps_the_installation_time_and_stays_unfinished()
    {
        using var world = new StepWorld(
            ("settings/steps/OrviSDK", """{ "$type": "OrviSDKInitializationStep" }"""),
            ("settings/OrviGlobalConfig", """{ "$type": "OrviGlobalConfig", "buildNumber": "42", "abTestingEnabled": true }"""));

        var step = world.Run<OrviSDKInitializationStep>("OrviSDK");
        // Waiting for the step to finish would not work here, since without a login it stays
        // unfinished.
        world.Settle();

        Assert.True(RevuDevozido.IsInitialized);
        Assert.False(step.IsInitialized);
        Assert.True(world.Game.World.Prefs.HasKey(OrviSDKInitializationStep.InstallTimeKey));
        // The configuration holds the text "42"; the step has to have parsed and published it even
        // though it is not finished.
        Assert.Equal(42, OrviSDKInitializationStep.GetBuildNumber());
    }
}
