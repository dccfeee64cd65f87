namespace Orvi.Modules.Consent;

/// <summary>A button that chooses the page the consent-management popup opens on next.</summary>
public sealed class ConsentButton : Component
{
    public ConsentManagementUI.PageType page;

    public void OnClick() => ConsentManagementUI.page = page;
}
