/*
 * Hands an address to xdg-open on Linux without waiting for it to finish; other systems and failed
 * starts only produce a log entry.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>Opens addresses with the desktop's own opener (<c>xdg-open</c> on Linux), never through a shell.</summary>
public sealed class SystemUrlLauncher(Logger log) : IUrlLauncher
{
    public void Open(Uri url)
    {
        if (!OperatingSystem.IsLinux())
        {
            log.Warning($"Opening {url.AbsoluteUri} is only supported on Linux desktops.");
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        // Passed as one argument, so the address needs no quoting.
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            // Disposing releases our handle; the opener keeps running.
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            log.Error($"Cannot start xdg-open for {url.AbsoluteUri}: {e.Message}");
        }
    }
}
