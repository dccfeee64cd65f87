namespace Orvi.Common;

/// <summary>Context texts of the modules' <c>SupportedContextKeys</c> enumerations: a text counts only when it is a value's name.</summary>
internal static class ContextKeys
{
    public static bool IsValid<TEnum>(string? contextKey) where TEnum : struct, Enum => TryName<TEnum>(contextKey, out _);

    private static bool TryName<TEnum>(string? contextKey, out TEnum value) where TEnum : struct, Enum
    {
        value = default;
        // Names only: Enum.TryParse would also take "0" or "Base, Android".
        if (contextKey == null || Array.IndexOf(Enum.GetNames<TEnum>(), contextKey) < 0) return false;
        value = Enum.Parse<TEnum>(contextKey);
        return true;
    }

    /// <summary>True for a phone platform context that fits the running device ("Android" or "IOS").</summary>
    public static bool FitsDevice(string platformContext) => platformContext switch
    {
        "Android" => DevicePlatform.IsAndroid,
        "IOS" => DevicePlatform.IsIPhone,
        _ => false,
    };
}
