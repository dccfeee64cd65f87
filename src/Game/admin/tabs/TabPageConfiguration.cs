namespace OrviAdminPanel.Scripts;

/// <summary>One tab of the admin panel: the page's template and the name shown on its tab, which is also the page's key.</summary>
public sealed class TabPageConfiguration : Asset
{
    public Entity? TabPagePrefab;
    public string TabName = "";
}
