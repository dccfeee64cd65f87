using Orvi.Desktop;

var (options, error) = RunOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(RunOptions.Usage);
    return 2;
}
return WindowRun.Run(options);
