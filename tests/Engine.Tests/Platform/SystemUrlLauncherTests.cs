/*
 * Runs the real launcher against a script that records its arguments, to check that an address is
 * passed on unchanged.
 */
namespace Engine.Tests.Platform;

/// <summary>
/// PATH belongs to the whole process, so these tests must not run alongside others.
/// </summary>
[CollectionDefinition(nameof(ProcessEnvironmentCollection), DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection;

/// <summary>Puts a fake xdg-open first on PATH to see exactly what the launcher runs.</summary>
[Collection(nameof(ProcessEnvironmentCollection))]
public sealed class SystemUrlLauncherTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly string? _originalPath = Environment.GetEnvironmentVariable("PATH");

    [Fact]
    public async Task The_address_reaches_xdg_open_as_one_argument_without_a_shell()
    {
        if (!OperatingSystem.IsLinux()) return;
        var output = _dir.File("args.txt");
        var script = _dir.File("xdg-open");
        // Writes the argument count, then each argument on its own line. The rename at the end
        // keeps the waiting test from reading a half-written file.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{output}.part' && mv '{output}.part' '{output}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("PATH", _dir.Path + ":" + _originalPath);
        // Holds shell syntax that would create the pwned file if a shell ever expanded it.
        var url = new Uri("https://example.com/a?b=1&c=$(touch " + _dir.File("pwned") + ");d='x' y");
        using var log = new Logger(console: TextWriter.Null);

        new SystemUrlLauncher(log).Open(url);

        // The script runs in its own process, so its output is awaited for up to 200 × 25 ms = 5
        // s.
        for (var i = 0; i < 200 && !File.Exists(output); i++) await Task.Delay(25);
        Assert.Equal(["1", url.AbsoluteUri], File.ReadAllLines(output));
        Assert.False(File.Exists(_dir.File("pwned")));
        Assert.Empty(log.GetRecent());
    }

    public void Dispose()
    {
        // Runs after a failed test too, so later tests do not inherit the changed PATH.
        Environment.SetEnvironmentVariable("PATH", _originalPath);
        _dir.Dispose();
    }
}
