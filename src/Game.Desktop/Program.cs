using Orvi.Desktop;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
Orvi.Platform.Models.RevuDevozidoSettings.BackendUrlOverride = options.Backend;
return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
