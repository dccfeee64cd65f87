/// <summary>The settings asset that holds the runner and car tuning record.</summary>
public sealed class GameConfig : Asset
{
    public ConfigVO data = new();
}
