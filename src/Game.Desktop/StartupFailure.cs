namespace Orvi.Desktop;

/// <summary>
/// A problem before the first frame that ends the run with one line naming the cause: exit code 2 (with the usage)
/// for a bad option or value, 1 for everything else.
/// </summary>
internal sealed class StartupFailure(string message, bool badOption) : Exception(message)
{
    public int ExitCode => badOption ? 2 : 1;

    public bool ShowsUsage => badOption;

    public static StartupFailure BadValue(string message) => new(message, badOption: true);

    public static StartupFailure Other(string message) => new(message, badOption: false);
}
