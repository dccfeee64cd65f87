/*
 * Turns the bytes of a save into a ShopSave in two stages: cheap checks on the raw bytes, then a
 * walk over the decoded records. Read is the way in; it passes both maps to ReadMap, which checks
 * keys and completeness and leaves each pair's value to a callback, ReadIdList or ReadInUseId. A
 * helper throws at the first thing that does not fit, so a ShopSave is returned whole or not at
 * all. Class and member names are the same constants ShopSaveWriter writes with, so changing one
 * changes both directions.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using static OrviExternals.OrviGameEconomics.OrviShopScreen;
using static OrviExternals.OrviGameEconomics.ShopSaveNames;

namespace OrviExternals.OrviGameEconomics;

/// <summary>
/// Reads a save file with the safe decoder of the remoting binary format and walks its records by class and member
/// name: no type is ever resolved or created from the file. Anything but a shop record with three rarities, ids of 0
/// and up (−1 for nothing in use) and a rarity for the first tab is refused with <see cref="ShopSaveFormatException"/>.
/// </summary>
internal static class ShopSaveReader
{
    /// <summary>Far beyond any shop: the file of a player who unlocked every item many times over stays a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static ShopSave Read(byte[] bytes)
    {
        if (bytes.Length == 0) throw new ShopSaveFormatException("the file is empty");
        // Checked before decoding, so the decoder's work is bounded by the size of its input. A
        // file of exactly 1,048,576 bytes still passes.
        if (bytes.Length > MaxFileBytes) throw new ShopSaveFormatException($"the file has {bytes.Length} bytes, more than a shop record can have");
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) throw new ShopSaveFormatException("the file does not start with a serialization header");
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            if (NrbfDecoder.Decode(stream) is not ClassRecord root) throw new ShopSaveFormatException("the root is not an object");
            if (!IsClass(root.TypeName, ShopSaveClass)) throw new ShopSaveFormatException($"the root is a {root.TypeName.FullName}, not a shop record");
            var save = new ShopSave
            {
                UnlockedShopItems = ReadMap(Member(root, UnlockedMember), ReadIdList),
                InUseItemIds = ReadMap(Member(root, InUseMember), ReadInUseId),
                ActiveItemCategory = ReadRarity(root.GetClassRecord(ActiveMember)),
            };
            return save;
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException or InvalidCastException
                                     or KeyNotFoundException or InvalidOperationException or ArgumentException or OverflowException)
        {
            // The decoder and the typed member getters throw their own exceptions for truncated
            // data, missing members or members of another type. They are turned into one type
            // here, with the first kept as the inner exception, so the helpers need no handling of
            // their own.
            throw new ShopSaveFormatException($"the file does not decode as a shop record: {e.Message}", e);
        }
    }

    private static Dictionary<ItemRarity, T> ReadMap<T>(ClassRecord map, Func<ClassRecord, T> readValue)
    {
        if (!IsGeneric(map.TypeName, DictionaryDefinition)) throw new ShopSaveFormatException($"{map.TypeName.FullName} is not a map");
        var result = new Dictionary<ItemRarity, T>();
        // A serialized dictionary that never held an entry has no pairs member at all. Such a map
        // skips the loop and is refused below for its first missing rarity.
        if (map.HasMember(DictionaryPairs))
        {
            var pairs = map.GetArrayRecord(DictionaryPairs) as SZArrayRecord<SerializationRecord>
                ?? throw new ShopSaveFormatException("a map's pairs are not a list of records");
            foreach (var record in pairs.GetArray())
            {
                if (record is not ClassRecord pair) throw new ShopSaveFormatException("a map holds an empty pair");
                var rarity = ReadRarity(pair.GetClassRecord(PairKey));
                // readValue runs before TryAdd, so a bad value is reported ahead of a repeated
                // key.
                if (!result.TryAdd(rarity, readValue(pair)))
                    throw new ShopSaveFormatException($"a map names {rarity} twice");
            }
        }
        foreach (var rarity in ShopSave.Rarities)
            if (!result.ContainsKey(rarity)) throw new ShopSaveFormatException($"a map has no entry for {rarity}");
        return result;
    }

    private static List<int> ReadIdList(ClassRecord pair)
    {
        if (pair.GetClassRecord(PairValue) is not { } list || !IsGeneric(list.TypeName, ListDefinition))
            throw new ShopSaveFormatException("an unlocked-id entry is not a list");
        var items = list.GetArrayRecord(ListItems) as SZArrayRecord<int>
            ?? throw new ShopSaveFormatException("a list's items are not whole numbers");
        int size = list.GetInt32(ListSize);
        // The array is a list's whole backing store and may be longer than the list.
        // ShopSaveWriter puts 5 ids into 8 slots and fills the last 3 with zeros; without the cut
        // to size, those would read as three unlocked items with id 0.
        if (size < 0 || size > items.Length) throw new ShopSaveFormatException($"a list claims {size} items in an array of {items.Length}");
        var ids = items.GetArray().AsSpan(0, size).ToArray().ToList();
        foreach (int id in ids)
            if (id < 0) throw new ShopSaveFormatException($"the unlocked id {id} is out of range");
        return ids;
    }

    private static int ReadInUseId(ClassRecord pair)
    {
        int id = pair.GetInt32(PairValue);
        return id >= -1 ? id : throw new ShopSaveFormatException($"the in-use id {id} is out of range");
    }

    private static ItemRarity ReadRarity(ClassRecord? record)
    {
        // GetClassRecord gives null for a member stored as null, which is why the parameter is
        // nullable and tested first.
        if (record == null || !IsClass(record.TypeName, RarityClass)) throw new ShopSaveFormatException("a rarity is not an item rarity");
        int value = record.GetInt32(EnumValue);
        return Enum.IsDefined((ItemRarity)value) ? (ItemRarity)value : throw new ShopSaveFormatException($"the rarity {value} is out of range");
    }

    private static ClassRecord Member(ClassRecord owner, string name) =>
        owner.GetClassRecord(name) ?? throw new ShopSaveFormatException($"the member {name} is empty");

    private static bool IsClass(TypeName type, string fullName) => !type.IsArray && type.FullName == fullName;

    /// <summary>
    /// Compares only the open generic definition. The type arguments are not looked at here; the
    /// keys and values are checked as they are read.
    /// </summary>
    private static bool IsGeneric(TypeName type, string definition) =>
        type.IsConstructedGenericType && type.GetGenericTypeDefinition().FullName == definition;
}
