/*
 * Pins down the shop's save file in both directions. One test decodes a written file with
 * NrbfDecoder and checks type, member and assembly names; others put damaged files, a blocked
 * write or unknown ids in front of the game and check what it keeps. GoodFile builds a sound save,
 * and BadFile derives each damaged variant from it or writes a well-formed save with an impossible
 * value. The byte edits in Replace and PatchItemsLength depend on the exact layout the writer
 * produces, so a change of format affects them too.
 */
using System.Formats.Nrbf;
using Game.Tests.Kit;
using OrviExternals.OrviGameEconomics;
using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace Game.Tests.Extras.EconomyKit.SaveFile;

/// <summary>The shop's save file: its records as the safe decoder reads them, and every kind of bad file kept aside.</summary>
public class OrviShopSaverTests
{
    /// <summary>
    /// Compared as a literal, version included, so the file must carry this name whatever runtime
    /// writes it.
    /// </summary>
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    [Fact]
    public void The_file_is_one_remoting_graph_of_the_shop_record_with_the_serializers_names()
    {
        using var game = KitGame.Start();
        OrviShopSaver.SaveNewShopItem(3, ItemRarity.Common, isNewItem: true);
        // The second save adds to the first and makes Rare the active category, which is why value
        // 1 is expected below.
        OrviShopSaver.SaveNewShopItem(5, ItemRarity.Rare, isNewItem: true);

        using var file = File.OpenRead(game.SavePath);
        var root = (ClassRecord)NrbfDecoder.Decode(file, out var records);
        Assert.Equal("OrviExternals.OrviGameEconomics.ShopSave", root.TypeName.FullName);
        Assert.Equal(typeof(ShopSave).Assembly.FullName, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(["UnlockedShopItems", "InUseItemIds", "ActiveItemCategory"], root.MemberNames);
        // An enum is stored as a record with a single field, value__, which holds its number.
        Assert.Equal(1, root.GetClassRecord("ActiveItemCategory")!.GetInt32("value__"));

        var unlocked = root.GetClassRecord("UnlockedShopItems")!;
        Assert.Equal("System.Collections.Generic.Dictionary`2", unlocked.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(CoreLibrary, unlocked.TypeName.AssemblyName!.FullName);
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], unlocked.MemberNames);
        Assert.Equal("System.Collections.Generic.EnumEqualityComparer`1", unlocked.GetClassRecord("Comparer")!.TypeName.GetGenericTypeDefinition().FullName);
        var pairs = ((SZArrayRecord<SerializationRecord>)unlocked.GetArrayRecord("KeyValuePairs")!).GetArray().Cast<ClassRecord>().ToList();
        Assert.Equal(["key", "value"], pairs[0].MemberNames);
        var common = pairs.Single(p => p.GetClassRecord("key")!.GetInt32("value__") == 0).GetClassRecord("value")!;
        Assert.Equal(["_items", "_size", "_version"], common.MemberNames);
        Assert.Equal(1, common.GetInt32("_size"));
        // The item array can be longer than the list, so only the first _size entries count; here
        // that is index 0.
        Assert.Equal(3, ((SZArrayRecord<int>)common.GetArrayRecord("_items")!).GetArray()[0]);

        var inUse = root.GetClassRecord("InUseItemIds")!;
        // The same record instance means the file stores the comparer once and refers to it from
        // the second dictionary.
        Assert.Same(unlocked.GetClassRecord("Comparer"), inUse.GetClassRecord("Comparer")); // the rarity's one comparer
        var inUseIds = ((SZArrayRecord<SerializationRecord>)inUse.GetArrayRecord("KeyValuePairs")!).GetArray().Cast<ClassRecord>()
            .ToDictionary(p => p.GetClassRecord("key")!.GetInt32("value__"), p => p.GetInt32("value"));
        // Key 2, for which nothing was saved, holds -1: no item in use.
        Assert.Equal(new Dictionary<int, int> { [0] = 3, [1] = 5, [2] = -1 }, inUseIds);

        var read = OrviShopSaver.LoadUnlockedShopItems()!;
        Assert.Equal([3], read.UnlockedShopItems[ItemRarity.Common]);
        Assert.Equal(ItemRarity.Rare, read.ActiveItemCategory);
    }

    /// <summary>
    /// Each text is also a case in BadFile. A name unknown there falls to the default branch, which
    /// reads a number after "truncated at " and throws if there is none.
    /// </summary>
    public static TheoryData<string> BadFiles => ["empty", "truncated at 10", "truncated at 200", "truncated at 600", "random bytes",
        "another root class", "an unknown member type", "a huge list length", "a rarity out of range", "an id out of range"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_with_its_reason_and_the_shop_starts_fresh(string kind)
    {
        using var game = KitGame.Start();
        // Written once the game is running, so the damaged file is what the shop meets when its
        // screen opens.
        File.WriteAllBytes(game.SavePath, BadFile(kind));

        game.Kit.ShowShopScreen();
        Assert.True(game.Shop.Entity.ActiveSelf);
        Assert.Equal(ItemRarity.Common, game.Shop.ActiveRarity);
        Assert.All(ShopSave.Rarities, r => Assert.Empty(game.Shop.UnLockedItemCount()[r]));
        Assert.False(File.Exists(game.SavePath));
        // The file must be moved, not deleted or copied: the old path is empty and exactly one
        // file stands aside. BadFile gives the same bytes on each call, so the content can be
        // compared with a second call.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "*.save.corrupt-*"));
        Assert.Equal(BadFile(kind), File.ReadAllBytes(aside));
        Assert.Contains(game.LogLines, l => l.StartsWith("[Orvi Game Economics] The shop's save file is unreadable (", StringComparison.Ordinal));

        // The next change writes a good file again.
        game.Kit.UnlockItemById(2, ItemRarity.Common);
        // Only item 2 is in the new file, so nothing from the damaged one has leaked into it.
        Assert.Equal([2], OrviShopSaver.LoadUnlockedShopItems()!.UnlockedShopItems[ItemRarity.Common]);
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_keeps_the_old_file()
    {
        using var game = KitGame.Start();
        OrviShopSaver.SaveNewShopItem(1, ItemRarity.Common, isNewItem: true);
        var before = File.ReadAllBytes(game.SavePath);
        Directory.CreateDirectory(game.SavePath + ".tmp"); // the temporary file cannot be made

        // This save must return normally in spite of the failure, log it and leave the earlier
        // file byte for byte as it was.
        OrviShopSaver.SaveNewShopItem(4, ItemRarity.Common, isNewItem: true);
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        Assert.Contains(game.LogLines, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal([1], OrviShopSaver.LoadUnlockedShopItems()!.UnlockedShopItems[ItemRarity.Common]);
    }

    [Fact]
    public void Saved_ids_without_a_cell_are_skipped_with_a_warning()
    {
        var dir = Directory.CreateTempSubdirectory("i26-kit-ids-").FullName;
        try
        {
            var save = ShopSave.Fresh();
            // Id 40 has no Epic cell and id 1 has one, so one list holds both an id to skip and an
            // id to keep.
            save.UnlockedShopItems[ItemRarity.Epic].AddRange([40, 1]);
            // The two strings are joined as they are, so FileName must begin with its own
            // separator. The file has to exist before the game starts on this directory.
            File.WriteAllBytes(dir + OrviShopSaver.FileName, ShopSaveWriter.ToBytes(save));
            using var game = new KitGame(GameWorldBuilder.OnGameContent().WithDataDirectory(dir));
            Assert.True(game.Logged("[Orvi Game Economics] There is no Epic item with id 40; it is skipped"));
            // Id 1 is unlocked despite the bad id before it, which leaves three Epic cells locked.
            Assert.Equal(3, game.Shop.LockedItemCount(ItemRarity.Epic));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its data
            // directory is deleted.
            Directory.Delete(dir, true);
        }
    }

    private static byte[] GoodFile()
    {
        var save = ShopSave.Fresh();
        // Five ids give an item array of length 8, the length PatchItemsLength searches for;
        // another count may need another search value.
        save.UnlockedShopItems[ItemRarity.Common].AddRange([0, 1, 2, 3, 4]);
        save.InUseItemIds[ItemRarity.Common] = 4;
        return ShopSaveWriter.ToBytes(save);
    }

    private static byte[] BadFile(string kind)
    {
        var good = GoodFile();
        switch (kind)
        {
            case "empty": return [];
            // A fixed formula instead of a random source keeps the bytes repeatable. The cast
            // keeps the low eight bits: i = 0 gives 11, and i = 4 gives 303, stored as 47.
            case "random bytes": return [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 73 + 11))];
            // The new name is as long as the old one, so the length prefix in front of it stays
            // right and only the name is wrong. The same holds for the next case.
            case "another root class": return Replace(good, "OrviExternals.OrviGameEconomics.ShopSave", "OrviExternals.OrviGameEconomics.ShopSavX");
            case "an unknown member type": return Replace(good, "System.Collections.Generic.List`1", "System.Collections.Generic.Lisp`1");
            // The file claims over two billion items but holds eight, so a reader that reserves
            // memory by the stated length would fail here.
            case "a huge list length": return PatchItemsLength(good, int.MaxValue);
            case "a rarity out of range":
            {
                var save = ShopSave.Fresh();
                // Seven lies outside the rarities, yet the file itself is well formed, so only a
                // check of the value can reject it.
                save.ActiveItemCategory = (ItemRarity)7;
                return ShopSaveWriter.ToBytes(save);
            }
            case "an id out of range":
            {
                var save = ShopSave.Fresh();
                // Below -1, which stands for no item in use, so -9 is neither an id nor that
                // marker.
                save.InUseItemIds[ItemRarity.Rare] = -9;
                return ShopSaveWriter.ToBytes(save);
            }
            default:
                int cut = int.Parse(kind["truncated at ".Length..], System.Globalization.CultureInfo.InvariantCulture);
                // Keeps the first bytes up to the cut, and at least one byte is lost even if the
                // good file is shorter than the cut.
                return good[..Math.Min(cut, good.Length - 1)];
        }
    }

    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        // Latin-1 maps each byte to one character and back, so the binary parts survive the round
        // trip; UTF-8 would damage them. The assert stops a case from passing with nothing
        // replaced.
        var text = System.Text.Encoding.Latin1.GetString(bytes);
        Assert.Contains(from, text);
        return System.Text.Encoding.Latin1.GetBytes(text.Replace(from, to, StringComparison.Ordinal));
    }

    /// <summary>The length of the Common list's item array (a primitive array record of capacity 8).</summary>
    private static byte[] PatchItemsLength(byte[] bytes, int length)
    {
        var patched = (byte[])bytes.Clone();
        for (int i = 0; i + 9 < patched.Length; i++)
        {
            // Matches record type 15 at i, length 8 at i + 5 and element type 8, Int32, at i + 9;
            // the four bytes between type and length are the object id. The first match is
            // patched, and the loop bound keeps i + 9 inside the array.
            if (patched[i] != 15 || BitConverter.ToInt32(patched, i + 5) != 8 || patched[i + 9] != 8) continue;
            BitConverter.GetBytes(length).CopyTo(patched, i + 5);
            return patched;
        }
        // Returning the bytes unpatched would hand the test a good file, so a missing match stops
        // it here.
        throw new InvalidOperationException("no item array of 8 found");
    }
}
