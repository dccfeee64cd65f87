namespace OrviExternals.OrviGameEconomics;

/// <summary>A save file that is not a shop record this game wrote; the message names the reason.</summary>
public sealed class ShopSaveFormatException(string reason, Exception? inner = null) : Exception(reason, inner);
