using System.Globalization;

namespace Orvi.Desktop;

/// <summary>The executable's options. Unknown options and bad values are errors, so a typo never runs silently.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }

    /// <summary>With <see cref="Headless"/>: frames run as fast as they can, not paced to the wall clock.</summary>
    public bool Fast { get; private set; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; private set; }

    /// <summary>Stop after this much unscaled game time.</summary>
    public double? Seconds { get; private set; }

    public string? DataDirectory { get; private set; }

    /// <summary>The backend endpoint instead of the platform settings' one.</summary>
    public string? Backend { get; private set; }

    /// <summary>Timed pointer and key events to play (see docs/engine.md).</summary>
    public string? InputScript { get; private set; }

    /// <summary>Where to save a PNG of the last frame (window mode).</summary>
    public string? Screenshot { get; private set; }

    /// <summary>Developer tooling: a content scene outside the build (scenes/tools/UIDemo) opened in place of the saved level.</summary>
    public string? Scene { get; private set; }

    public const string Usage = """
        usage: orvi [options]
          --data-dir DIR        where the preference store and the game's files go
          --backend URL         the backend endpoint (http or https)
          --headless            no window, same logic; frames of 1/60 s paced to the wall clock
          --fast                with --headless: frames as fast as they can run
          --frames N            stop after N frames
          --seconds S           stop after S seconds of unscaled time
          --input-script FILE   timed pointer and key events, one per line
          --screenshot FILE     save a PNG of the last frame (window mode)
          --scene PATH          developer tooling: open this content scene (scenes/tools/UIDemo) instead of the saved level
        """;

    /// <summary>Reads the options; throws <see cref="FormatException"/> naming the bad option.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--fast":
                    options.Fast = true;
                    break;
                case "--frames":
                    options.Frames = int.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
                        ? frames : throw new FormatException($"--frames needs a whole number above 0, not '{args[i]}'");
                    break;
                case "--seconds":
                    options.Seconds = double.TryParse(Value(args, ref i), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && double.IsFinite(seconds)
                        ? seconds : throw new FormatException($"--seconds needs a number above 0, not '{args[i]}'");
                    break;
                case "--data-dir":
                    options.DataDirectory = Value(args, ref i) is { Length: > 0 } dir ? dir : throw new FormatException("--data-dir needs a folder, not ''");
                    break;
                case "--backend":
                    options.Backend = Uri.TryCreate(Value(args, ref i), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
                        ? uri.ToString() : throw new FormatException($"--backend needs an http or https address, not '{args[i]}'");
                    break;
                case "--input-script":
                    options.InputScript = Value(args, ref i);
                    break;
                case "--screenshot":
                    options.Screenshot = Value(args, ref i);
                    break;
                case "--scene":
                    options.Scene = Value(args, ref i);
                    break;
                default:
                    throw new FormatException($"unknown option '{arg}'");
            }
        }
        if (options.Frames != null && options.Seconds != null) throw new FormatException("give --frames or --seconds, not both");
        if (options.Fast && !options.Headless) throw new FormatException("--fast needs --headless");
        if (options.Screenshot != null && options.Headless) throw new FormatException("--screenshot needs the window: leave out --headless");
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new FormatException($"{args[i]} needs a value");
        return args[++i];
    }
}
