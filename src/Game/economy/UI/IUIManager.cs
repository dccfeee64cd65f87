namespace Orvi.Common.Interfaces;

/// <summary>The UI module: its screens and popups.</summary>
public interface IUIManager : IModule, IConfigurable<IUISettings>
{
    /// <summary>Opens the pre-permission consent popup; with the flag set it shows the remote texts.</summary>
    void OpenNewConsentPopUp(bool shouldShowNativePopUp);
}

/// <summary>Settings of the UI module.</summary>
public interface IUISettings;
