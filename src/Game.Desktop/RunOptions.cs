/*
 * Parses the argument list into an immutable record, one option at a time, and reports the first
 * problem as text instead of throwing. Parse replaces the record with a changed copy for each
 * option, then checks the combinations once all are read. On return exactly one of Options and
 * Error is set.
 */
using System.Globalization;

namespace Orvi.Desktop;

/// <summary>The executable's options, as a person, a test or a script passes them.</summary>
internal sealed record RunOptions
{
    public const string Usage = """
        usage: orvi [options]
          --data-dir DIR        where the preference store and the game's files go
          --backend URL         the backend endpoint
          --headless            no window, same logic; frames of 1/60 s paced to the wall clock
          --fast                with --headless: frames as fast as they can run
          --frames N            stop after N frames
          --seconds S           stop after S seconds of unscaled time
          --input-script FILE   timed pointer and key events, one per line
          --screenshot FILE     save a PNG of the last frame (window mode)
        """;

    /// <summary>
    /// Null in this and the other nullable options means the option was not given.
    /// </summary>
    public string? DataDir { get; init; }
    public string? Backend { get; init; }
    public bool Headless { get; init; }
    public bool Fast { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? InputScript { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>The options, or the reason the arguments are not valid.</summary>
    public static (RunOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument and advances the loop's own index, so the value is not read
            // again as an option. A following "--" word counts as a missing value: "--data-dir
            // --fast" is an error, while "-5" is passed on to the option's own check.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new FormatException($"{arg} needs a value");
            try
            {
                // A repeated option overwrites the earlier one. The number styles are strict and
                // culture-independent: "--frames" refuses "+5" and "1,000", and "--seconds" takes
                // "0.5" but not "1e3".
                o = arg switch
                {
                    "--data-dir" => o with { DataDir = Value() },
                    "--backend" => o with { Backend = Uri.TryCreate(Value(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri.ToString() : throw new FormatException($"{arg} needs an http or https address") },
                    "--headless" => o with { Headless = true },
                    "--fast" => o with { Fast = true },
                    "--frames" => o with { Frames = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new FormatException($"{arg} needs a positive whole number") },
                    "--seconds" => o with { Seconds = double.TryParse(Value(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : throw new FormatException($"{arg} needs a positive number of seconds") },
                    "--input-script" => o with { InputScript = Value() },
                    "--screenshot" => o with { Screenshot = Value() },
                    _ => throw new FormatException($"unknown option '{arg}'"),
                };
            }
            catch (FormatException ex) { return (null, ex.Message); }
        }
        // Checked after the loop so that the order of options does not matter: "--fast --headless"
        // is as valid as the reverse.
        if (o.Fast && !o.Headless) return (null, "--fast needs --headless");
        if (o.Screenshot != null && o.Headless) return (null, "--screenshot needs a window (leave out --headless)");
        return (o, null);
    }
}
