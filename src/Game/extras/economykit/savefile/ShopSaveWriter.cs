using System.Text;
using static OrviExternals.OrviGameEconomics.OrviShopScreen;
using static OrviExternals.OrviGameEconomics.ShopSaveNames;

namespace OrviExternals.OrviGameEconomics;

/// <summary>
/// Writes a <see cref="ShopSave"/> as one object graph in the .NET remoting binary format, record by record as the
/// platform's binary object serializer lays it out: header, the library of the shop's types, the root object, then
/// the objects it refers to in the order they were met (maps, the shared comparer, pair arrays, lists, item arrays),
/// and the end record. Nothing here resolves or loads a type.
/// </summary>
internal sealed class ShopSaveWriter
{
    private const byte HeaderRecord = 0, ClassWithIdRecord = 1, SystemClassRecord = 4, ClassRecord = 5, BinaryArrayRecord = 7;
    private const byte MemberReferenceRecord = 9, MessageEndRecord = 11, BinaryLibraryRecord = 12, PrimitiveArrayRecord = 15;
    private const byte PrimitiveType = 0, SystemClassType = 3, ClassType = 4, PrimitiveArrayType = 7;
    private const byte Int32 = 8;
    private const byte SingleDimension = 0;
    private const int RootId = 1, LibraryId = 2;
    // A map of the three rarities: three insertions, and the serializer's first bucket size.
    private const int MapVersion = 3, MapHashSize = 3;

    private readonly BinaryWriter _out;
    private readonly Queue<Action> _referenced = new();
    private readonly Dictionary<string, int> _classMetadata = [];
    private int _nextId = LibraryId + 1;
    private int _comparerId;

    private ShopSaveWriter(Stream stream) => _out = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    public static byte[] ToBytes(ShopSave save)
    {
        using var stream = new MemoryStream();
        var writer = new ShopSaveWriter(stream);
        writer.WriteGraph(save);
        writer._out.Flush();
        return stream.ToArray();
    }

    private void WriteGraph(ShopSave save)
    {
        _out.Write(HeaderRecord);
        _out.Write(RootId);
        _out.Write(-1);
        _out.Write(1); // major version
        _out.Write(0); // minor version
        _out.Write(BinaryLibraryRecord);
        _out.Write(LibraryId);
        _out.Write(Library);

        WriteClassHeader(RootId, ShopSaveClass, isSystemClass: false,
            new Member(UnlockedMember, SystemClassType, UnlockedMap),
            new Member(InUseMember, SystemClassType, InUseMap),
            new Member(ActiveMember, ClassType, RarityClass));
        Refer(id => WriteUnlockedMap(id, save.UnlockedShopItems));
        Refer(id => WriteInUseMap(id, save.InUseItemIds));
        WriteRarity(save.ActiveItemCategory);

        while (_referenced.Count > 0) _referenced.Dequeue()();
        _out.Write(MessageEndRecord);
    }

    private void WriteUnlockedMap(int id, Dictionary<ItemRarity, List<int>> map)
    {
        WriteMapHeader(id, UnlockedMap, UnlockedPair);
        Refer(pairsId => WritePairs(pairsId, UnlockedPair, map, new Member(PairValue, SystemClassType, IntList),
            list => Refer(listId => WriteList(listId, list))));
    }

    private void WriteInUseMap(int id, Dictionary<ItemRarity, int> map)
    {
        WriteMapHeader(id, InUseMap, InUsePair);
        Refer(pairsId => WritePairs(pairsId, InUsePair, map, new Member(PairValue, PrimitiveType, Int32), _out.Write));
    }

    private void WriteMapHeader(int id, string mapClass, string pairClass)
    {
        WriteClassHeader(id, mapClass, isSystemClass: true,
            new Member(DictionaryVersion, PrimitiveType, Int32),
            new Member(DictionaryComparer, SystemClassType, RarityComparer),
            new Member(DictionaryHashSize, PrimitiveType, Int32),
            new Member(DictionaryPairs, SystemClassType, pairClass + "[]"));
        _out.Write(MapVersion);
        // Both maps use the rarity's one default comparer, so the second refers to the first's.
        if (_comparerId == 0) _comparerId = Refer(comparerId => WriteClassHeader(comparerId, RarityComparer, isSystemClass: true));
        else WriteReference(_comparerId);
        _out.Write(MapHashSize);
    }

    private void WritePairs<T>(int id, string pairClass, Dictionary<ItemRarity, T> map, Member value, Action<T> writeValue)
    {
        _out.Write(BinaryArrayRecord);
        _out.Write(id);
        _out.Write(SingleDimension);
        _out.Write(1); // rank
        _out.Write(map.Count);
        _out.Write(SystemClassType);
        _out.Write(pairClass);
        foreach (var (rarity, item) in map)
        {
            WriteClassHeader(_nextId++, pairClass, isSystemClass: true, new Member(PairKey, ClassType, RarityClass), value);
            WriteRarity(rarity);
            writeValue(item);
        }
    }

    private void WriteList(int id, List<int> list)
    {
        WriteClassHeader(id, IntList, isSystemClass: true,
            new Member(ListItems, PrimitiveArrayType, Int32),
            new Member(ListSize, PrimitiveType, Int32),
            new Member(ListVersion, PrimitiveType, Int32));
        Refer(itemsId => WriteItems(itemsId, list));
        _out.Write(list.Count);
        _out.Write(list.Count); // one change per id added
    }

    private void WriteItems(int id, List<int> list)
    {
        int capacity = Capacity(list.Count);
        _out.Write(PrimitiveArrayRecord);
        _out.Write(id);
        _out.Write(capacity);
        _out.Write(Int32);
        foreach (int item in list) _out.Write(item);
        for (int i = list.Count; i < capacity; i++) _out.Write(0);
    }

    /// <summary>The item array of a list grown one id at a time: empty, then 4, doubling.</summary>
    private static int Capacity(int count)
    {
        if (count == 0) return 0;
        int capacity = 4;
        while (capacity < count) capacity *= 2;
        return capacity;
    }

    private void WriteRarity(ItemRarity rarity)
    {
        WriteClassHeader(_nextId++, RarityClass, isSystemClass: false, new Member(EnumValue, PrimitiveType, Int32));
        _out.Write((int)rarity);
    }

    /// <summary>A reference to an object written later, in the order references were made.</summary>
    private int Refer(Action<int> writeObject)
    {
        int id = _nextId++;
        WriteReference(id);
        _referenced.Enqueue(() => writeObject(id));
        return id;
    }

    private void WriteReference(int id)
    {
        _out.Write(MemberReferenceRecord);
        _out.Write(id);
    }

    /// <summary>A class's members and types the first time it is met; afterwards a record naming that first object.</summary>
    private void WriteClassHeader(int id, string className, bool isSystemClass, params Member[] members)
    {
        if (_classMetadata.TryGetValue(className, out int metadataId))
        {
            _out.Write(ClassWithIdRecord);
            _out.Write(id);
            _out.Write(metadataId);
            return;
        }
        _classMetadata[className] = id;
        _out.Write(isSystemClass ? SystemClassRecord : ClassRecord);
        _out.Write(id);
        _out.Write(className);
        _out.Write(members.Length);
        foreach (var member in members) _out.Write(member.Name);
        foreach (var member in members) _out.Write(member.Type);
        foreach (var member in members)
        {
            switch (member.Info)
            {
                case byte primitive:
                    _out.Write(primitive);
                    break;
                case string typeName:
                    _out.Write(typeName);
                    if (member.Type == ClassType) _out.Write(LibraryId);
                    break;
            }
        }
        if (!isSystemClass) _out.Write(LibraryId);
    }

    /// <param name="Info">the primitive type of a primitive or primitive-array member, else the class name.</param>
    private readonly record struct Member(string Name, byte Type, object Info);
}
