/*
 * Parses the arguments, sets the backend override before either run starts, and returns the run's
 * exit code; format errors and failed starts go through Fail instead.
 */
using Orvi.Desktop;

try
{
    var options = CommandLine.Parse(args);
    Orvi.Platform.Models.RevuDevozidoSettings.BackendUrlOverride = options.Backend;
    return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
}
catch (FormatException e)
{
    return Fail(StartupFailure.BadValue(e.Message));
}
catch (StartupFailure e)
{
    return Fail(e);
}

static int Fail(StartupFailure failure)
{
    Console.Error.WriteLine("orvi: " + failure.Message);
    if (failure.ShowsUsage) Console.Error.WriteLine(CommandLine.Usage);
    return failure.ExitCode;
}
