using System.Globalization;
using Orvi.Platform.Core;
using Orvi.Platform.Core.Utilities;

namespace Orvi.Platform;

/// <summary>
/// Moves a stored value that cannot be read out of its key, to "&lt;key&gt;.corrupt-&lt;server time in Unix ms&gt;"
/// with its type, so a fresh start never overwrites what was there and someone can still look at it.
/// </summary>
internal static class StoredRecordAside
{
    // A default no store would hand back for a stored text: a missing key and a value of another type return it.
    private static readonly string NotAText = new('\0', 1);

    /// <summary>The text under <paramref name="key"/>, or null when the key holds a value of another type (or none).</summary>
    public static string? TextOf(IPreferenceStore store, string key)
    {
        var text = store.GetString(key, NotAText);
        return ReferenceEquals(text, NotAText) ? null : text;
    }

    /// <summary>Moves the value; returns the side key it now lives under.</summary>
    public static string Keep(IPreferenceStore store, string key)
    {
        var stamp = RevuDevozidoUtils.ToUnixTimeMilliseconds(RevuDevozidoClient.ServerTime).ToString(CultureInfo.InvariantCulture);
        var side = $"{key}.corrupt-{stamp}";
        for (var n = 2; store.HasKey(side); n++)
        {
            side = $"{key}.corrupt-{stamp}-{n}";
        }

        if (TextOf(store, key) is { } text)
        {
            store.SetString(side, text);
        }
        else if (store.GetInt(key, 0) == store.GetInt(key, 1))
        {
            store.SetInt(side, store.GetInt(key));
        }
        else
        {
            store.SetFloat(side, store.GetFloat(key));
        }

        store.DeleteKey(key);
        return side;
    }
}
