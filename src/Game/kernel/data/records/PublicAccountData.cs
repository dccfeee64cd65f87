/*
 * Keeps the player's name, country code and data-collection switch together as one stored record;
 * changing a field stores nothing by itself.
 */
namespace Orvi.Common.Data.Models;

/// <summary>The player's public account; the consent popups' data-collection switch is its only user.</summary>
public sealed class PublicAccountData
{
    public const string storageKey = "public_account_data";

    public string playerName = "";
    public string countryCode = "";
    public bool collectData;

    public PublicAccountData(string playerName, string countryCode, bool collectData)
    {
        this.playerName = playerName;
        this.countryCode = countryCode;
        this.collectData = collectData;
    }

    private PublicAccountData()
    {
    }

    /// <summary>
    /// The default record has collectData on, whereas the private constructor leaves it false.
    /// </summary>
    public static void StoreDefaultData(IPreferenceStore store) =>
        store.SetString(storageKey, RecordJson.ToJson(new PublicAccountData("default player", "UK", true)));
}
