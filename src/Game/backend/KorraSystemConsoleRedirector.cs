using System.Text;

namespace Orvi.Platform;

/// <summary>
/// In debug mode, routes the process's standard output (where the client core writes its status lines) into
/// the engine log, one information line prefixed "[CONSOLE] " per line written.
/// </summary>
public static class KorraSystemConsoleRedirector
{
    private static readonly object Gate = new();
    private static TextWriter? s_original;

    static KorraSystemConsoleRedirector() => StaticInstances.Register(Restore);

    public static void Redirect()
    {
        lock (Gate)
        {
            if (s_original is not null)
            {
                return;
            }

            s_original = Console.Out;
            Console.SetOut(new KorraTextWriter(s_original));
        }
    }

    /// <summary>Gives standard output back.</summary>
    private static void Restore()
    {
        lock (Gate)
        {
            if (s_original is null)
            {
                return;
            }

            Console.SetOut(s_original);
            s_original = null;
        }
    }

    /// <summary>Collects characters until a newline, then logs them. The console locks around every write.</summary>
    public sealed class KorraTextWriter(TextWriter original) : TextWriter
    {
        // A log whose own console is this writer would otherwise write back into it for ever (the log writes its
        // console on a worker of its own, which says so).
        [ThreadStatic] private static bool s_logging;

        private static bool PassThrough => s_logging || Logger.IsWritingOnThisThread;

        private readonly StringBuilder _buffer = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            if (PassThrough)
            {
                original.Write(value);
                return;
            }

            if (value == '\n')
            {
                FlushLine();
                return;
            }

            _buffer.Append(value);
        }

        public override void Write(string? value)
        {
            if (PassThrough)
            {
                original.Write(value);
                return;
            }

            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            _buffer.Append(value);
            if (value[^1] == '\n')
            {
                FlushLine();
            }
        }

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        private void FlushLine()
        {
            var length = _buffer.Length;
            while (length > 0 && _buffer[length - 1] is '\n' or '\r')
            {
                length--;
            }

            var line = _buffer.ToString(0, length);
            _buffer.Clear();
            s_logging = true;
            try
            {
                Log.Info("[CONSOLE] " + line);
            }
            finally
            {
                s_logging = false;
            }
        }
    }
}
