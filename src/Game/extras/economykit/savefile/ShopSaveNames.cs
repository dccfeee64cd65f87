/*
 * Composes the type and member names that identify the shop record's parts in the save file. The
 * constants are fixed text, while the generic type names are built once from them and from this
 * assembly's full name. Changing a name here changes what counts as a matching record, so saves
 * already on disk depend on them.
 */
namespace OrviExternals.OrviGameEconomics;

/// <summary>
/// The class, member and library names of the save file's records, as the platform's binary object serializer
/// records a <see cref="ShopSave"/>: the collections under the core library's compatibility name, the shop's own
/// types under this assembly's name.
/// </summary>
internal static class ShopSaveNames
{
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string ShopSaveClass = "OrviExternals.OrviGameEconomics.ShopSave";
    public const string RarityClass = "OrviExternals.OrviGameEconomics.OrviShopScreen+ItemRarity";
    public const string EnumValue = "value__";

    /// <summary>
    /// Taken from the fields of ShopSave, so renaming a field there also changes the name used for
    /// the file.
    /// </summary>
    public const string UnlockedMember = nameof(ShopSave.UnlockedShopItems);
    public const string InUseMember = nameof(ShopSave.InUseItemIds);
    public const string ActiveMember = nameof(ShopSave.ActiveItemCategory);

    public const string DictionaryVersion = "Version";
    public const string DictionaryComparer = "Comparer";
    public const string DictionaryHashSize = "HashSize";
    public const string DictionaryPairs = "KeyValuePairs";
    public const string PairKey = "key";
    public const string PairValue = "value";
    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";

    public const string DictionaryDefinition = "System.Collections.Generic.Dictionary`2";
    public const string ListDefinition = "System.Collections.Generic.List`1";

    /// <summary>
    /// Must stay above the properties below: static initializers run in textual order, and those
    /// read Library through Rarity. The full name includes the assembly version, so a new version
    /// changes them too.
    /// </summary>
    public static string Library { get; } = typeof(ShopSave).Assembly.FullName!;

    /// <summary>
    /// A type argument with its assembly goes in its own brackets, inside the brackets of the
    /// argument list; hence the doubled opening bracket in the names built from this.
    /// </summary>
    private static string Rarity => $"[{RarityClass}, {Library}]";

    public static string IntList { get; } = $"{ListDefinition}[[System.Int32, {CoreLibrary}]]";

    public static string UnlockedMap { get; } = $"{DictionaryDefinition}[{Rarity},[{IntList}, {CoreLibrary}]]";

    public static string InUseMap { get; } = $"{DictionaryDefinition}[{Rarity},[System.Int32, {CoreLibrary}]]";

    public static string RarityComparer { get; } = $"System.Collections.Generic.EnumEqualityComparer`1[{Rarity}]";

    public static string UnlockedPair { get; } = $"System.Collections.Generic.KeyValuePair`2[{Rarity},[{IntList}, {CoreLibrary}]]";

    public static string InUsePair { get; } = $"System.Collections.Generic.KeyValuePair`2[{Rarity},[System.Int32, {CoreLibrary}]]";
}
