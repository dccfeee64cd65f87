namespace Orvi.Common.Classes.ABTesting;

/// <summary>
/// A source of remote values, as a settings asset. The base serves the given default for every key and knows no keys.
/// </summary>
public class ABTestingAdapter : Asset
{
    protected bool isAdapterReady;

    /// <summary>Raised when the adapter's values are the fetched ones.</summary>
    public event Action? AdapterReady;

    public virtual bool IsAdapterReady() => isAdapterReady;

    public virtual void Initialize() { }

    public virtual void OnApplicationPause(bool pauseStatus) { }

    public virtual void OnApplicationQuit() { }

    public virtual int GetInt(string key, int defaultValue) => defaultValue;

    public virtual float GetFloat(string key, float defaultValue) => defaultValue;

    public virtual bool GetBool(string key, bool defaultValue) => defaultValue;

    public virtual string GetString(string key, string defaultValue) => defaultValue;

    public virtual long GetLong(string key, long defaultValue) => defaultValue;

    public virtual string GetKeysJSON() => "";

    protected void FireAdapterReady() => AdapterReady?.Invoke();
}
