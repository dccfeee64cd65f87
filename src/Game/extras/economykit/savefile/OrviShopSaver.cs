using System.Globalization;
using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace OrviExternals.OrviGameEconomics;

/// <summary>
/// The shop's save file in the persistent data folder. Every call reads and writes it whole, synchronously. A write
/// goes to a temporary file that then replaces the old one, so a crash leaves the old or the new record. A file that
/// cannot be read as a shop record is moved aside (".corrupt-" and the UTC time) with a warning naming the reason, and
/// the shop goes on from a fresh record.
/// </summary>
public static class OrviShopSaver
{
    public const string FileName = "/orvi-game-economics-module-shop-unlocked-items.save";

    public static string SavePath => World.Current!.App.DataPath + FileName;

    public static void SaveNewShopItem(int itemId, ItemRarity itemRarity, bool isNewItem)
    {
        var save = ReadFile() ?? ShopSave.Fresh();
        if (isNewItem) save.UnlockedShopItems[itemRarity].Add(itemId);
        save.InUseItemIds[itemRarity] = itemId;
        save.ActiveItemCategory = itemRarity;
        if (WriteFile(save)) Log.Info("Unlocked Shop Item is Saved");
    }

    public static void RemoveShopItem(ItemRarity itemRarity)
    {
        var save = ReadFile() ?? ShopSave.Fresh();
        save.InUseItemIds[itemRarity] = -1;
        WriteFile(save);
    }

    /// <summary>The saved record; none, with a warning, when there is no file or it could not be read.</summary>
    public static ShopSave? LoadUnlockedShopItems()
    {
        if (!File.Exists(SavePath))
        {
            Log.Warning("[Orvi Game Economics] No shop items found to be loaded!");
            return null;
        }
        var save = ReadFile();
        if (save != null) Log.Info("Unlocked Shop Items are Loaded");
        return save;
    }

    private static ShopSave? ReadFile()
    {
        var path = SavePath;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > ShopSaveReader.MaxFileBytes)
            {
                MoveAside(path, "the file is larger than a shop record can be");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Orvi Game Economics] The shop's save file '{path}' cannot be read ({e.Message}); the shop goes on without it.");
            return null;
        }
        try
        {
            return ShopSaveReader.Read(bytes);
        }
        catch (ShopSaveFormatException e)
        {
            MoveAside(path, e.Message);
            return null;
        }
    }

    private static bool WriteFile(ShopSave save)
    {
        var path = SavePath;
        try
        {
            AtomicFile.Write(path, ShopSaveWriter.ToBytes(save), static (stream, bytes) => stream.Write(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Orvi Game Economics] The shop's save file '{path}' could not be written ({e.Message}); it keeps its last record.");
            return false;
        }
    }

    private static void MoveAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"[Orvi Game Economics] The shop's save file is unreadable ({reason}); kept it as '{aside}' and started the shop fresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Orvi Game Economics] The shop's save file is unreadable ({reason}) and could not be moved aside ({e.Message}); the shop starts fresh.");
        }
    }
}
