namespace Orvi.Common.Data.Models;

/// <summary>The player's currencies. Lookups by id create missing entries; changes are saved by the caller through the holder.</summary>
public sealed class CurrencyData
{
    public const string storageKey = "currency_data";

    public List<CurrencyEntry> currencies = [];

    private Dictionary<int, CurrencyEntry>? _currencyCache;

    public CurrencyData(List<CurrencyEntry> currencies) => this.currencies = currencies;

    private CurrencyData()
    {
    }

    /// <summary>The entry for the id; a missing id gets a new entry with nothing in it at the end of the list.</summary>
    public CurrencyEntry GetCurrencyByID(int currencyID)
    {
        _currencyCache ??= EntriesById.Build(currencies, entry => entry.currencyID);
        if (_currencyCache.TryGetValue(currencyID, out var found)) return found;
        var added = new CurrencyEntry(currencyID, 0);
        currencies.Add(added);
        _currencyCache.Add(currencyID, added);
        return added;
    }

    /// <summary>Adds to the currency; a negative amount spends, and nothing stops the amount going below zero.</summary>
    public void AddCurrency(int currencyID, int amount) => GetCurrencyByID(currencyID).amount += amount;

    public static void StoreDefaultData(IPreferenceStore store) =>
        store.SetString(storageKey, RecordJson.ToJson(new CurrencyData([new CurrencyEntry(1, 0)])));
}
