using System.Globalization;

namespace Orvi.Modules.GameEconomics;

/// <summary>
/// One of the economy's records in the preference store, as JSON under its key. A missing record is created and
/// stored at once; one that cannot be read is kept aside under a side key, as the data module does, and replaced.
/// </summary>
internal static class StoredRecord
{
    public static T Load<T>(IPreferenceStore store, string key, Func<T> createNew, long now)
        where T : class
    {
        if (store.HasKey(key))
        {
            var text = store.GetString(key);
            try
            {
                return RecordJson.FromJson<T>(text);
            }
            catch (RecordJsonException e)
            {
                var sideKey = SetAside(store, key, text, now);
                Log.Error($"The stored record \"{key}\" cannot be read ({e.Message}); its text is kept under \"{sideKey}\" and a new one is started.");
            }
        }
        var record = createNew();
        Save(store, key, record);
        return record;
    }

    public static void Save(IPreferenceStore store, string key, object record) => store.SetString(key, RecordJson.ToJson(record));

    private static string SetAside(IPreferenceStore store, string key, string text, long now)
    {
        var stamp = now.ToString(CultureInfo.InvariantCulture);
        var sideKey = $"{key}.corrupt-{stamp}";
        for (var n = 2; store.HasKey(sideKey); n++) sideKey = $"{key}.corrupt-{stamp}-{n}";
        store.SetString(sideKey, text);
        return sideKey;
    }
}
