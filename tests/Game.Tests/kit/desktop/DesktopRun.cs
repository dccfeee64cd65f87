using System.Diagnostics;

namespace Game.Tests.Smoke;

/// <summary>Starts the built game executable (in a window under Xvfb, or headless) and collects what it printed.</summary>
public static class DesktopRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output);

    public static Result InWindow(params string[] arguments) => AssemblyInWindow(GameAssembly(), arguments);

    /// <summary>Any built .NET program (a test assembly with a window mode of its own, say) under Xvfb.</summary>
    public static Result AssemblyInWindow(string assembly, params string[] arguments)
    {
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is missing: install xvfb and xauth");
        return Run(xvfb, ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", assembly, .. arguments]);
    }

    public static Result Headless(params string[] arguments) => Run("dotnet", [GameAssembly(), .. arguments]);

    /// <summary>The game as built, run with changes to its environment (a null value removes the variable).</summary>
    public static Result WithEnvironment(IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        Run("dotnet", [GameAssembly(), .. arguments], environment);

    /// <summary>
    /// Copies the built program into <paramref name="folder"/>, where it finds the content folder placed beside it
    /// (<c>folder/content</c>) instead of the game's own; returns the folder for <see cref="HeadlessInstalled"/>.
    /// </summary>
    public static string Install(string folder)
    {
        var built = Path.GetDirectoryName(GameAssembly())!;
        foreach (var file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        return folder;
    }

    public static Result HeadlessInstalled(string folder, params string[] arguments) =>
        Run("dotnet", [Path.Combine(folder, "orvi.dll"), .. arguments]);

    private static Result Run(string program, string[] arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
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
