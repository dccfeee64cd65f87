using Engine.UI;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Platform;

namespace Orvi.Modules.Consent;

/// <summary>
/// The publisher's pre-permission popup. A yes answer is stored (the consent module's routine then applies it);
/// a no answer applies (false, false) at once and stores nothing, so the popup comes back on the next start.
/// Either answer hides the popup, so a second tap cannot answer again.
/// </summary>
public sealed class NewConsentPopUp : Component
{
    [Serialized] private Text? _description = null;
    [Serialized] private Text? _yesButtonText = null;
    [Serialized] private Text? _noButtonText = null;

    public void OnYesButtonClick()
    {
        RevuDevozido.UserConsentData.ATTPermittedForOrvi = true;
        RevuDevozido.SaveUserConsentData();
        Manager.gameEventManager.DispatchGameEvent(GameEventType.OnOrviConsentPopupResult, ["True"]);
        Entity.SetActive(false);
    }

    public void OnNoButtonClick()
    {
        Manager.consentManager.ApplyConsent(ConsentChangeReason.Forced, false, false, false);
        Log.Info("[Consent]Forced Orvi consent with false");
        Manager.gameEventManager.DispatchGameEvent(GameEventType.OnOrviConsentPopupResult, ["False"]);
        Entity.SetActive(false);
    }

    public void SetButtonTexts(string yesButtonText, string noButtonText, string descriptionText)
    {
        if (_yesButtonText) _yesButtonText!.text = yesButtonText;
        if (_noButtonText) _noButtonText!.text = noButtonText;
        if (_description) _description!.text = descriptionText;
    }

    private static OrviGameManager Manager =>
        OrviGameManager.Instance ?? throw new InvalidOperationException("The consent popup needs the game manager");
}
