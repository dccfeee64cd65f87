namespace Engine;

/// <summary>
/// A settings asset: a plain data object stored as a JSON file in content/, loaded once per world and shared
/// by every reference to its path.
/// </summary>
public abstract class Asset : EngineObject
{
    private string _name = "";

    public override string Name { get => _name; set => _name = value; }

    /// <summary>The asset's path inside content/ without the extension ("settings/OrviGlobalConfig").</summary>
    public string AssetPath { get; internal set; } = "";

    /// <summary>The content folder the asset was read from (files it names are inside it); empty for assets made in code.</summary>
    public string ContentRoot { get; internal set; } = "";
}
