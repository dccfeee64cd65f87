using Orvi.Common;

/// <summary>Reads one remote value with a fallback for a key the remote configuration does not declare with that type.</summary>
public static class ABTestHelper
{
    /// <summary>True, with the remote value, when the key is declared as a bool; otherwise false with <paramref name="defaultValue"/>.</summary>
    public static bool TryGetBool(string key, out bool value, bool defaultValue)
    {
        if (OrviGameManager.Instance is { abTestingManager: { } abTesting } && abTesting.HasBool(key))
        {
            value = abTesting.GetBool(key);
            return true;
        }
        value = defaultValue;
        return false;
    }

    /// <summary>True, with the remote value, when the key is declared as a string; otherwise false with <paramref name="defaultValue"/>.</summary>
    public static bool TryGetString(string key, out string value, string defaultValue)
    {
        if (OrviGameManager.Instance is { abTestingManager: { } abTesting } && abTesting.HasString(key))
        {
            value = abTesting.GetString(key);
            return true;
        }
        value = defaultValue;
        return false;
    }
}
