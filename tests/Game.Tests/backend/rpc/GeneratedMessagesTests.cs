/*
 * Runs the regenerate script into a temporary directory and compares the C# files it makes with
 * the checked-in ones, by name and by text. RunAsync starts each process, CSharpFiles loads a
 * directory into a map that the test compares, and HeaderVersion only feeds the failure text.
 */
using System.Diagnostics;
using Game.Tests.Backend.Support;

namespace Game.Tests.Backend;

public class GeneratedMessagesTests
{
    private static string GeneratedDirectory => Path.Combine(BackendPeer.RpcDirectory, "generated");

    [ThriftCompilerFact]
    public async Task The_checked_in_messages_are_what_the_compiler_makes_of_the_IDL()
    {
        var output = Directory.CreateTempSubdirectory("tolvo-netstd-").FullName;
        try
        {
            var (code, log) = await RunAsync("bash", Path.Combine(BackendPeer.RpcDirectory, "regenerate.sh"), output);
            Assert.True(code == 0, "regenerate.sh failed: " + log);

            var made = CSharpFiles(output);
            var checkedIn = CSharpFiles(GeneratedDirectory);
            // Taking the names from both sides makes a file that exists on one side only count as
            // differing, just like one whose text has changed.
            var differing = made.Keys.Union(checkedIn.Keys)
                .Where(name => !made.TryGetValue(name, out var text) || !checkedIn.TryGetValue(name, out var kept) || text != kept)
                .Order(StringComparer.Ordinal)
                .ToList();

            // The message is built before the assertion runs, so thrift --version is started on a
            // passing run too.
            Assert.True(
                differing.Count == 0,
                $"src/Game/backend/rpc/generated/ is not what {(await RunAsync("thrift", "--version")).Output.Trim()} makes of tolvo.thrift ({string.Join(", ", differing)}); "
                + $"the checked-in files say: {HeaderVersion(checkedIn)}. Run src/Game/backend/rpc/regenerate.sh.");
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    /// <summary>
    /// Line endings are normalised so that a checkout with CRLF does not count as a difference.
    /// </summary>
    private static Dictionary<string, string> CSharpFiles(string directory) =>
        Directory.GetFiles(directory, "*.cs").ToDictionary(path => Path.GetFileName(path), path => File.ReadAllText(path).ReplaceLineEndings("\n"));

    private static string HeaderVersion(Dictionary<string, string> files) =>
        files.Values.Select(text => text.Split('\n').FirstOrDefault(line => line.Contains("Thrift Compiler", StringComparison.Ordinal))?.Trim(' ', '*'))
            .FirstOrDefault(line => line is not null) ?? "no compiler header";

    private static async Task<(int Code, string Output)> RunAsync(string fileName, params string[] arguments)
    {
        var start = new ProcessStartInfo(fileName) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Reading of standard error starts before standard output is awaited; reading them one
        // after the other could block the child on a full pipe.
        var error = process.StandardError.ReadToEndAsync();
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, output + await error);
    }
}
