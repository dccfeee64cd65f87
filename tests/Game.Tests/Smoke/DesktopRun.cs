using System.Diagnostics;

namespace Game.Tests.Smoke;

/// <summary>Starts the built game executable under Xvfb and collects what it printed.</summary>
internal static class DesktopRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output);

    public static Result Start(params string[] arguments)
    {
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is missing: install xvfb and xauth");
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameAssembly(), .. arguments]) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {Timeout.TotalSeconds} s");
        }
        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    /// <summary>orvi.dll as the solution build left it, in the configuration these tests were built in.</summary>
    private static string GameAssembly()
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var dll = Path.Combine(dir.FullName, "src", "Game.Desktop", "bin", configuration, "net10.0", "orvi.dll");
            if (File.Exists(dll)) return dll;
        }
        throw new FileNotFoundException($"orvi.dll ({configuration}) not found; build the solution first");
    }
}
