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

if (!options.Headless)
{
    Console.Error.WriteLine("The window is not available in this build yet; run with --headless.");
    return 2;
}
return HeadlessRun.Run(options);
