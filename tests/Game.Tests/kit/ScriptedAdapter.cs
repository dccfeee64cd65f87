/*
 * Serves A/B values from memory: the typed getters share one generic lookup that notes the key,
 * then reads the table.
 */
using Orvi.Common.Classes.ABTesting;

namespace Game.Tests.Kernel.ABTesting;

/// <summary>An adapter that answers from a table the test fills, and notes which keys it was asked for.</summary>
public sealed class ScriptedAdapter : ABTestingAdapter
{
    public Dictionary<string, object> Values { get; } = [];

    public List<string> Asked { get; } = [];

    public override int GetInt(string key, int defaultValue) => Answer(key, defaultValue);

    public override float GetFloat(string key, float defaultValue) => Answer(key, defaultValue);

    public override bool GetBool(string key, bool defaultValue) => Answer(key, defaultValue);

    public override string GetString(string key, string defaultValue) => Answer(key, defaultValue);

    public override long GetLong(string key, long defaultValue) => Answer(key, defaultValue);

    private T Answer<T>(string key, T defaultValue)
    {
        // Noted before the lookup, so missing keys and repeats are listed too.
        Asked.Add(key);
        // The stored type must match exactly, with no numeric conversion: a stored int 5 answers
        // GetInt, while GetLong and GetFloat return their defaults.
        return Values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }
}
