using System.Diagnostics;

namespace Engine;

/// <summary>How long the process has run: hosts log it at their first frame, so a start's cost is one line to read.</summary>
public static class ProcessClock
{
    public static TimeSpan SinceStart
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return DateTime.Now - process.StartTime;
        }
    }
}
