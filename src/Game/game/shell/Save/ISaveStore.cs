/// <summary>The part of the key-value preference store that the save system uses.</summary>
internal interface ISaveStore
{
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);
}
