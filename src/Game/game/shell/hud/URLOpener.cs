/// <summary>Hands an address from a scene's button to the platform's browser.</summary>
public sealed class URLOpener : Component
{
    public void OpenURL(string url) => World.App.OpenUrl(url);
}
