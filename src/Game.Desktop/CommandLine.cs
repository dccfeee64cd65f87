using System.Globalization;

namespace Orvi.Desktop;

/// <summary>The executable's options. Unknown options and bad values are errors, so a typo never runs silently.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; private set; }

    /// <summary>Stop after this much unscaled game time.</summary>
    public double? Seconds { get; private set; }

    public string? DataDirectory { get; private set; }

    public const string Usage = "usage: orvi [--headless] [--frames N | --seconds S] [--data-dir DIR]";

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
                case "--frames":
                    options.Frames = int.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
                        ? frames : throw new FormatException($"--frames needs a whole number above 0, not '{args[i]}'");
                    break;
                case "--seconds":
                    options.Seconds = double.TryParse(Value(args, ref i), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && double.IsFinite(seconds)
                        ? seconds : throw new FormatException($"--seconds needs a number above 0, not '{args[i]}'");
                    break;
                case "--data-dir":
                    options.DataDirectory = Value(args, ref i);
                    break;
                default:
                    throw new FormatException($"unknown option '{arg}'");
            }
        }
        if (options.Frames != null && options.Seconds != null) throw new FormatException("give --frames or --seconds, not both");
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new FormatException($"{args[i]} needs a value");
        return args[++i];
    }
}
