using System.Globalization;

namespace Orvi.Common.Classes.ML;

/// <summary>Keeps the text of a history record that cannot be read, for whoever investigates, before it is replaced.</summary>
internal static class UnreadableRecords
{
    /// <summary>Stores the text under a new side key of the record's key and returns that key.</summary>
    public static string KeepAside(HistoryServices services, string key, string text)
    {
        var stamp = services.ServerTime().ToString(CultureInfo.InvariantCulture);
        var aside = $"{key}.corrupt-{stamp}";
        for (var n = 2; services.Store.HasKey(aside); n++) aside = $"{key}.corrupt-{stamp}-{n}";
        services.Store.SetString(aside, text);
        return aside;
    }
}
