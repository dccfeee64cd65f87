/*
 * Holds the account's email as one stored record, which starts out empty; assigning the field
 * changes memory only and stores nothing by itself.
 */
namespace Orvi.Common.Data.Models;

/// <summary>The player's private account.</summary>
public sealed class PrivateAccountData
{
    public const string storageKey = "private_account_data";

    public string email = "";

    public PrivateAccountData(string email) => this.email = email;

    private PrivateAccountData()
    {
    }

    public static void StoreDefaultData(IPreferenceStore store) =>
        store.SetString(storageKey, RecordJson.ToJson(new PrivateAccountData("")));
}
