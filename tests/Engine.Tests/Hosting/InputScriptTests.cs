/*
 * Pins down the text format of input scripts: what a well-formed script parses to, and how a
 * malformed one is refused. The good cases compare the whole event list, so a missing, extra or
 * reordered event fails as well as a wrong field. The bad cases check the exception's line number,
 * its message prefix and a fragment that names the problem.
 */
using System.Numerics;

namespace Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Every_action_reads_with_its_time_position_and_line()
    {
        var script = InputScript.Parse("# opening\r\n1.50 tap 270 700\r\n\r\n2.00 down 100 200\n2.20 move 150.5 200\n2.40 up 150 200\n3 key Escape\n3 key space\n4 pause\n4.5 resume\n");

        Assert.Equal(
            [
                new InputScriptEvent(2, 1.5f, InputScriptAction.Tap, new Vector2(270, 700), default),
                new InputScriptEvent(4, 2.0f, InputScriptAction.Down, new Vector2(100, 200), default),
                new InputScriptEvent(5, 2.2f, InputScriptAction.Move, new Vector2(150.5f, 200), default),
                new InputScriptEvent(6, 2.4f, InputScriptAction.Up, new Vector2(150, 200), default),
                new InputScriptEvent(7, 3.0f, InputScriptAction.Key, default, Key.Escape),
                new InputScriptEvent(8, 3.0f, InputScriptAction.Key, default, Key.Space),
                new InputScriptEvent(9, 4.0f, InputScriptAction.Pause, default, default),
                new InputScriptEvent(10, 4.5f, InputScriptAction.Resume, default, default),
            ],
            script.Events);
    }

    [Fact]
    public void A_comment_may_follow_an_event_on_its_line()
    {
        // A comment starts at the # whether or not a space comes before it, so the last line must
        // read as the key Enter and not as a longer name.
        var script = InputScript.Parse("""
            # comments and blank lines are skipped
            1.50 tap 270 700      # press and release (the release shows a frame later)

            3.00 key Escape       # a key of Engine.Key
            3.10 key Enter#no space needed
            """);

        Assert.Equal(
            [
                new InputScriptEvent(2, 1.5f, InputScriptAction.Tap, new Vector2(270, 700), default),
                new InputScriptEvent(4, 3.0f, InputScriptAction.Key, default, Key.Escape),
                new InputScriptEvent(5, 3.1f, InputScriptAction.Key, default, Key.Enter),
            ],
            script.Events);
    }

    /// <summary>
    /// Times may repeat but not go back, and the error names the later line. Numbers must be finite
    /// once read as float: 1e39 is past its range of about 3.4e38 and is refused just like NaN or
    /// Infinity. A key must be given by name, so the digit 3 is refused too.
    /// </summary>
    [Theory]
    [InlineData("soon tap 1 2", 1, "not a time")]
    [InlineData("1.0 tap 1 2\n0.5 tap 1 2", 2, "comes before")]
    [InlineData("1.0", 1, "an action must follow")]
    [InlineData("1.0 click 1 2", 1, "unknown action 'click'")]
    [InlineData("# c\n1.0 tap 1", 2, "two pixel coordinates")]
    [InlineData("1.0 move 1 2 3", 1, "two pixel coordinates")]
    [InlineData("1.0 down x 2", 1, "not pixel coordinates")]
    [InlineData("1.0 key", 1, "one key name")]
    [InlineData("1.0 key Banana", 1, "unknown key 'Banana'")]
    [InlineData("1.0 key 3", 1, "unknown key '3'")]
    [InlineData("1.0 pause now", 1, "takes nothing after it")]
    [InlineData("-1 tap 1 2", 1, "not a time")]
    [InlineData("1.0 tap NaN 2", 1, "not pixel coordinates")]
    [InlineData("1.0 down 1 Infinity", 1, "not pixel coordinates")]
    [InlineData("1.0 move 1e39 2", 1, "not pixel coordinates")]
    [InlineData("1.0 up -Infinity 2", 1, "not pixel coordinates")]
    [InlineData("1000000000000000000000000000000000000000 tap 1 2", 1, "not a time")]
    public void A_malformed_line_is_reported_with_its_number(string text, int line, string problem)
    {
        // The second argument is the name that leads the message, as in "clicks.txt:2: ", in front
        // of the line number and the problem.
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "clicks.txt"));
        Assert.Equal(line, ex.Line);
        Assert.StartsWith($"clicks.txt:{line}: ", ex.Message);
        Assert.Contains(problem, ex.Message);
    }
}
