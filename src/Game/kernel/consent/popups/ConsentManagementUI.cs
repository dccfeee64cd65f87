using Orvi.Common.Utils;
using Engine.UI;
using Orvi.Common;
using Orvi.Platform;

namespace Orvi.Modules.Consent;

/// <summary>
/// The consent-management popup: six pages, exactly one shown, with the analytics and advertising toggles and the
/// personal-data forms. Every showing starts from the stored choices and opens the page chosen last
/// (<see cref="page"/>). The answer goes out through the static <see cref="ConsentApplied"/>, which the consent
/// module hears, with the reason the opener set in <see cref="PopupOpenReason"/>.
/// </summary>
public sealed partial class ConsentManagementUI : Component
{
    public const string StartPlayingLabel = "Start Playing";
    public const string ContinueLabel = "Continue";

    public delegate void OnOrviConsentAppliedDelegate(ConsentChangeReason reason, bool analyticsConsent, bool adConsent);

    public enum PageType
    {
        Welcome = 0,
        Details = 1,
        Reconsider = 2,
        RequestDataPage = 3,
        DeleteDataPage = 4,
        Settings = 5,
    }

    public Text? acceptButtonText;
    public RectTransform? welcomePage;
    public RectTransform? welcomeDetailsPage;
    public RectTransform? reconsiderPage;
    public RectTransform? deleteDataPage;
    public RectTransform? requestDataPage;
    public RectTransform? settingsPage;
    public Toggle[] analyticsToggles = [];
    public Toggle[] advertisementToggles = [];

    static ConsentManagementUI() => StaticInstances.Register(() =>
    {
        ConsentApplied = null;
        isAnalyticsConsentOn = false;
        isAdvertisementConsentOn = false;
        page = PageType.Welcome;
        PopupOpenReason = default;
    });

    public static event OnOrviConsentAppliedDelegate? ConsentApplied;

    /// <summary>The choices being edited, shared by every instance.</summary>
    public static bool isAnalyticsConsentOn;
    public static bool isAdvertisementConsentOn;
    /// <summary>The page the next showing opens.</summary>
    public static PageType page = PageType.Welcome;
    /// <summary>Passed on with the answer; set by whoever opens the popup.</summary>
    public static ConsentChangeReason PopupOpenReason;

    protected override void OnCreate()
    {
        SetupToggles();
        ListenForDataRequestOutcomes();
    }

    protected override void OnEnable()
    {
        SetupToggles();
        OpenPage(page);
    }

    protected override void OnDestroy() => StopListeningForDataRequestOutcomes();

    /// <summary>Shows the stored choices on every toggle, dropping edits that were never applied.</summary>
    public void SetupToggles()
    {
        RevuDevozido.LoadConsent();
        var stored = RevuDevozido.UserConsentData;
        SetAnalyticsConsent(stored.AnalyticsConsent);
        SetAdvertisementConsent(stored.AdConsent);
    }

    public void OpenWelcomePage() => OpenPage(PageType.Welcome);

    public void OpenDetailsPage() => OpenPage(PageType.Details);

    public void OpenReconsiderPage() => OpenPage(PageType.Reconsider);

    public void OpenRequestDataPage() => OpenPage(PageType.RequestDataPage);

    public void OpenDeleteDataPage() => OpenPage(PageType.DeleteDataPage);

    public void OpenSettingsPage() => OpenPage(PageType.Settings);

    public void SetAnalyticsConsent(bool isOn)
    {
        isAnalyticsConsentOn = isOn;
        Show(analyticsToggles, isOn);
        UpdateAcceptLabel();
    }

    public void SetAdvertisementConsent(bool isOn)
    {
        isAdvertisementConsentOn = isOn;
        Show(advertisementToggles, isOn);
        UpdateAcceptLabel();
    }

    public void OnDetailsPageAcceptButtonClicked()
    {
        if (!isAnalyticsConsentOn || !isAdvertisementConsentOn)
        {
            OpenReconsiderPage();
            return;
        }
        Answer();
    }

    public void OnIamSureButtonClicked() => Answer();

    public void AutoGiveAllConsent()
    {
        SetAnalyticsConsent(true);
        SetAdvertisementConsent(true);
        Answer();
    }

    public void CloseConsentPopup() => Entity.SetActive(false);

    private void Answer()
    {
        CloseConsentPopup();
        Listeners.Raise(ConsentApplied, "[CONSENT] the consent popup's answer",
            listener => listener(PopupOpenReason, isAnalyticsConsentOn, isAdvertisementConsentOn));
    }

    private void OpenPage(PageType shown)
    {
        SetShown(welcomePage, shown == PageType.Welcome);
        SetShown(welcomeDetailsPage, shown == PageType.Details);
        SetShown(reconsiderPage, shown == PageType.Reconsider);
        SetShown(requestDataPage, shown == PageType.RequestDataPage);
        SetShown(deleteDataPage, shown == PageType.DeleteDataPage);
        SetShown(settingsPage, shown == PageType.Settings);
    }

    private static void SetShown(RectTransform? pageRect, bool shown)
    {
        if (pageRect) pageRect!.Entity.SetActive(shown);
    }

    private static void Show(Toggle[] toggles, bool isOn)
    {
        foreach (var toggle in toggles)
            if (toggle) toggle.SetIsOnWithoutNotify(isOn);
    }

    private void UpdateAcceptLabel()
    {
        if (acceptButtonText) acceptButtonText!.text = isAnalyticsConsentOn && isAdvertisementConsentOn ? StartPlayingLabel : ContinueLabel;
    }
}
