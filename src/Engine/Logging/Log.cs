using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The engine log for code that has no <see cref="Logger"/> at hand, worker threads included.
/// Forwards to <see cref="Current"/>, which the world sets; before that it is a console-only logger.
/// </summary>
public static class Log
{
    private static readonly Logger ConsoleOnly = new();
    private static volatile Logger current = ConsoleOnly;

    public static Logger Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Back to the console-only logger, for example when a world or a test ends.</summary>
    public static void Reset() => current = ConsoleOnly;

    public static void Info(string message) => current.Info(message);

    public static void Warning(string message) => current.Warning(message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(string message) => current.ErrorFromFacade(message);

    public static void Exception(Exception exception) => current.Exception(exception);
}
