using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The engine log for code that has no <see cref="Logger"/> at hand, worker threads included.
/// Forwards to <see cref="Current"/>, which the world sets; before that it is a console-only logger.
/// </summary>
public static class Log
{
    private static readonly Logger ConsoleOnly = new();
    private static volatile Logger s_current = ConsoleOnly;

    // The console-only logger is never disposed; what it still holds at a normal exit is written first.
    static Log() => AppDomain.CurrentDomain.ProcessExit += (_, _) => ConsoleOnly.Flush();

    public static Logger Current
    {
        get => s_current;
        set => s_current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Back to the console-only logger, for example when a world or a test ends.</summary>
    public static void Reset() => s_current = ConsoleOnly;

    public static void Info(string message) => s_current.Info(message);

    public static void Warning(string message) => s_current.Warning(message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(string message) => s_current.ErrorFromFacade(message);

    public static void Exception(Exception exception) => s_current.Exception(exception);
}
