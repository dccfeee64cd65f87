namespace Orvi.Common.Utils;

/// <summary>
/// Raises a multicast callback so that one failing listener is logged and the others still run:
/// failures are not thrown across components.
/// </summary>
internal static class Listeners
{
    public static void Raise(Action? listeners, string what)
    {
        if (listeners == null) return;
        if (listeners.HasSingleTarget)
        {
            Call(listeners, what);
            return;
        }
        foreach (var listener in listeners.GetInvocationList()) Call((Action)listener, what);
    }

    public static void Failed(string what, Exception ex) => Log.Error($"{what}: a listener failed: {ex}");

    private static void Call(Action listener, string what)
    {
        try { listener(); }
        catch (Exception ex) { Failed(what, ex); }
    }
}
