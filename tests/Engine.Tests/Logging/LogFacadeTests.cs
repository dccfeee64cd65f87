/*
 * Checks that the static Log passes calls from any thread to the logger set as current, and that
 * Reset puts another in its place.
 */
namespace Engine.Tests.Logging;

/// <summary>
/// Log.Current is shared by the whole process, so tests that replace it must not run beside others.
/// </summary>
[CollectionDefinition(nameof(GlobalLogCollection), DisableParallelization = true)]
public sealed class GlobalLogCollection;

[Collection(nameof(GlobalLogCollection))]
public sealed class LogFacadeTests : IDisposable
{
    [Fact]
    public async Task The_static_log_forwards_to_the_current_logger_from_any_thread()
    {
        using var logger = new Logger(console: TextWriter.Null);
        Log.Current = logger;

        Log.Info("info");
        await Task.Run(() => Log.Warning("from a worker"));
        Log.Error("error");
        Log.Exception(new TimeoutException("late"));

        var recent = logger.GetRecent();
        Assert.Equal(
            [(LogType.Info, "info"), (LogType.Warning, "from a worker"), (LogType.Error, "error"), (LogType.Exception, "System.TimeoutException: late")],
            recent.Select(e => (e.Type, e.Message)));
        // The trace of the error entry has to begin at the calling test, with no frames of the
        // logging code above it.
        Assert.StartsWith($"   at {typeof(LogFacadeTests).FullName}", recent[2].StackTrace);

        Log.Reset();
        Assert.NotSame(logger, Log.Current);
    }

    /// <summary>
    /// Runs after a failed assertion too, so no later test logs to a disposed logger.
    /// </summary>
    public void Dispose() => Log.Reset();
}
