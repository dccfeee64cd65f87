using System.Globalization;
using System.Numerics;

namespace Engine;

public enum InputScriptAction { Tap, Down, Move, Up, Key, Pause, Resume }

/// <summary>One timed event: at <see cref="Time"/> seconds of unscaled time, a pointer action at a window pixel, a key press, or the application going to the background and coming back.</summary>
public readonly record struct InputScriptEvent(int Line, float Time, InputScriptAction Action, Vector2 WindowPosition, Key Key);

/// <summary>A line of an input script that cannot be read; the message starts with the file and line number.</summary>
public sealed class InputScriptException(string source, int line, string problem)
    : Exception($"{source}:{line}: {problem}")
{
    public int Line { get; } = line;
}

/// <summary>
/// Timed pointer and key events, one per line: <c>1.50 tap 270 700</c>, <c>2.00 down 100 200</c>,
/// <c>2.20 move 150 200</c>, <c>2.40 up 150 200</c>, <c>3.00 key Escape</c>, and <c>4.00 pause</c> / <c>4.50 resume</c>
/// for the application leaving for the background and coming back, as a window does when it loses and regains focus.
/// Times are seconds of unscaled time
/// from the start and never go back; positions are window pixels of the 540 × 960 screen (origin top-left); key
/// names are those of <see cref="Engine.Key"/>. A '#' starts a comment to the end of its line; blank lines are skipped.
/// </summary>
public sealed class InputScript
{
    private InputScript(IReadOnlyList<InputScriptEvent> events) => Events = events;

    public IReadOnlyList<InputScriptEvent> Events { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    /// <exception cref="InputScriptException">A line is malformed.</exception>
    public static InputScript Parse(string text, string source = "input script")
    {
        var events = new List<InputScriptEvent>();
        var lines = text.Split('\n');
        float last = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            var line = lines[i];
            int comment = line.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!float.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float time) || !float.IsFinite(time))
                throw new InputScriptException(source, number, $"'{parts[0]}' is not a time in seconds");
            if (time < last) throw new InputScriptException(source, number, $"time {parts[0]} comes before the line above ({last.ToString(CultureInfo.InvariantCulture)})");
            last = time;
            if (parts.Length < 2) throw new InputScriptException(source, number, "an action must follow the time (tap, down, move, up, key, pause or resume)");
            events.Add(parts[1] switch
            {
                "tap" => Pointer(InputScriptAction.Tap),
                "down" => Pointer(InputScriptAction.Down),
                "move" => Pointer(InputScriptAction.Move),
                "up" => Pointer(InputScriptAction.Up),
                "key" => KeyPress(),
                "pause" => Application(InputScriptAction.Pause),
                "resume" => Application(InputScriptAction.Resume),
                _ => throw new InputScriptException(source, number, $"unknown action '{parts[1]}' (tap, down, move, up, key, pause or resume)"),
            });

            InputScriptEvent Pointer(InputScriptAction action)
            {
                if (parts.Length != 4) throw new InputScriptException(source, number, $"'{parts[1]}' takes two pixel coordinates: x y");
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
                    !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) ||
                    !float.IsFinite(x) || !float.IsFinite(y))
                    throw new InputScriptException(source, number, $"'{parts[2]} {parts[3]}' are not pixel coordinates (two finite numbers)");
                return new InputScriptEvent(number, time, action, new Vector2(x, y), default);
            }

            InputScriptEvent Application(InputScriptAction action)
            {
                if (parts.Length != 2) throw new InputScriptException(source, number, $"'{parts[1]}' takes nothing after it");
                return new InputScriptEvent(number, time, action, default, default);
            }

            InputScriptEvent KeyPress()
            {
                if (parts.Length != 3) throw new InputScriptException(source, number, "'key' takes one key name");
                if (!Enum.TryParse<Key>(parts[2], ignoreCase: true, out var key) || !Enum.IsDefined(key) || char.IsDigit(parts[2][0]))
                    throw new InputScriptException(source, number, $"unknown key '{parts[2]}'");
                return new InputScriptEvent(number, time, InputScriptAction.Key, default, key);
            }
        }
        return new InputScript(events);
    }
}
