namespace Orvi.Common.Utils;

/// <summary>
/// Raises a multicast callback so that one failing listener is logged and the others still run:
/// failures are not thrown across components.
/// </summary>
internal static class Listeners
{
    public static void Raise(Action? listeners, string what) => Raise(listeners, what, static listener => listener());

    /// <summary>Calls each listener of the callback with <paramref name="invoke"/>, in subscription order.</summary>
    public static void Raise<T>(T? listeners, string what, Action<T> invoke) where T : Delegate
    {
        if (listeners == null) return;
        if (listeners.HasSingleTarget)
        {
            Call(listeners, what, invoke);
            return;
        }
        foreach (var listener in listeners.GetInvocationList()) Call((T)listener, what, invoke);
    }

    public static void Failed(string what, Exception ex) => Log.Error($"{what}: a listener failed: {ex}");

    private static void Call<T>(T listener, string what, Action<T> invoke)
    {
        try { invoke(listener); }
        catch (Exception ex) { Failed(what, ex); }
    }
}
