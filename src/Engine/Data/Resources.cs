namespace Engine;

/// <summary>Loads by resource path (content/resources/...) from the current world.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Current.LoadResource<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => Current.LoadAllResources<T>(folder);

    private static ContentDatabase Current => (World.Current ?? throw new InvalidOperationException("No world exists")).Content;
}
