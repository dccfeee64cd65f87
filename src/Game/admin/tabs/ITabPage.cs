namespace OrviAdminPanel.Scripts;

/// <summary>
/// A page of the admin panel. The tab bar calls <see cref="Init"/> once, whether or not the page is shown: the events
/// and init-steps pages when the panel is created, the others when the framework has started. Nothing calls
/// <see cref="OnClosed"/>.
/// </summary>
public interface ITabPage
{
    void Init();

    void OnClosed();
}
