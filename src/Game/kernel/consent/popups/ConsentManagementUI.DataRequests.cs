/*
 * Sends the popup's two personal-data requests, download and removal, and shows their outcome on
 * the page. Each request validates its fields, raises its own awaiting flag and calls the game
 * manager; the backend client later raises a completion event, which is queued to the main thread,
 * lowers the flag and replaces the status text. Listening has to start before a request is made,
 * or its outcome would go unheard and the flag would stay up.
 */
using Engine.UI;
using Orvi.Common;
using Orvi.Platform.Core;

namespace Orvi.Modules.Consent;

// The personal-data forms: checked before sending, answered on the page. What was typed never reaches the log.
public sealed partial class ConsentManagementUI
{
    public const string InvalidEmailMessage = "Please enter a valid e-mail address.";
    public const string InvalidPhoneMessage = "A phone number can only have digits.";
    public const string SendingMessage = "Sending your request...";
    public const string DownloadSentMessage = "Thank you. We will send a copy of your data to your e-mail address.";
    public const string RemovalSentMessage = "Thank you. Your data will be removed.";
    public const string FailedMessage = "Your request could not be sent. Please check your connection and try again later.";

    private static readonly Color NeutralColor = new(0.42f, 0.45f, 0.5f);
    private static readonly Color SuccessColor = new(0.12f, 0.62f, 0.35f);
    private static readonly Color FailureColor = new(0.78f, 0.16f, 0.16f);

    public InputField? requestDataEmail;
    public InputField? requestDataPhoneNumber;
    public InputField? requestDataIdentifier;
    public Text? requestDataStatus;
    public InputField? deleteDataEmail;
    public InputField? deleteDataIdentifier;
    public Text? deleteDataStatus;

    private OrviGameManager? _manager;
    /// <summary>
    /// While a flag is up, its form ignores further taps; while it is down, an outcome is taken as
    /// not asked for here and ignored.
    /// </summary>
    private bool _awaitingDownload;
    private bool _awaitingRemoval;

    public void RequestModifyData()
    {
        if (_awaitingDownload) return;
        var email = PersonalDataForm.CleanEmail(Typed(requestDataEmail));
        // Null means invalid, while an empty field gives "" and passes, since the number is
        // optional. "555-0100" becomes "5550100", whose seven digits fit the 6 to 15 allowed.
        var phone = PersonalDataForm.CleanPhone(Typed(requestDataPhoneNumber));
        if (email == null || phone == null)
        {
            // When both fields are wrong, only the e-mail message shows.
            ShowStatus(requestDataStatus, email == null ? InvalidEmailMessage : InvalidPhoneMessage, FailureColor);
            return;
        }
        _awaitingDownload = true;
        ShowStatus(requestDataStatus, SendingMessage, NeutralColor);
        Manager.RequestData(email, phone, Typed(requestDataIdentifier).Trim());
    }

    public void DeleteData()
    {
        if (_awaitingRemoval) return;
        var email = PersonalDataForm.CleanEmail(Typed(deleteDataEmail));
        if (email == null)
        {
            ShowStatus(deleteDataStatus, InvalidEmailMessage, FailureColor);
            return;
        }
        _awaitingRemoval = true;
        ShowStatus(deleteDataStatus, SendingMessage, NeutralColor);
        Manager.DeleteData(email, Typed(deleteDataIdentifier).Trim());
    }

    private void ListenForDataRequestOutcomes()
    {
        // Kept in a field so that the worker-thread callbacks use this reference instead of
        // looking the manager up themselves.
        _manager = OrviGameManager.Instance;
        RevuDevozidoClient.DataDownloadRequestCompleted += OnDownloadCompleted;
        RevuDevozidoClient.DataRemovalRequestCompleted += OnRemovalCompleted;
    }

    private void StopListeningForDataRequestOutcomes()
    {
        // The client's events are static, so a handler left on them would keep a destroyed popup
        // referenced and called.
        RevuDevozidoClient.DataDownloadRequestCompleted -= OnDownloadCompleted;
        RevuDevozidoClient.DataRemovalRequestCompleted -= OnRemovalCompleted;
    }

    // Both arrive on a worker thread of the backend client.
    private void OnDownloadCompleted(bool ok) => OnMainThread(() =>
    {
        // Tested inside the queued step, so the flag is read and changed on the main thread only.
        if (!_awaitingDownload) return;
        _awaitingDownload = false;
        ShowStatus(requestDataStatus, ok ? DownloadSentMessage : FailedMessage, ok ? SuccessColor : FailureColor);
    });

    private void OnRemovalCompleted(bool ok) => OnMainThread(() =>
    {
        if (!_awaitingRemoval) return;
        _awaitingRemoval = false;
        ShowStatus(deleteDataStatus, ok ? RemovalSentMessage : FailedMessage, ok ? SuccessColor : FailureColor);
    });

    private void OnMainThread(Action action)
    {
        // With no manager stored there is no queue to reach the main thread, so the outcome is
        // dropped.
        var manager = _manager;
        if (manager == null) return;
        manager.RunFromMainThread(() =>
        {
            // Checked when the step runs, not when it is queued, because the popup can be
            // destroyed in between.
            if (this) action();
        });
    }

    private static void ShowStatus(Text? status, string message, Color color)
    {
        if (!status) return;
        status!.text = message;
        status.color = color;
    }

    private static string Typed(InputField? field) => field ? field!.Value : "";

    private OrviGameManager Manager =>
        _manager ?? OrviGameManager.Instance ?? throw new InvalidOperationException("The consent popup needs the game manager");
}
