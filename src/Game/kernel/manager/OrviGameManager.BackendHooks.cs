using System.Collections;
using System.Text.RegularExpressions;
using Orvi.Common.Interfaces;
using Orvi.Platform;
using Orvi.Platform.Core;
using OrviAdminPanel.Scripts;

namespace Orvi.Common;

// Hooks on the backend client: the advertising-id answer as a game event, the admin panel after a login that
// switches it on, and the player's personal-data requests.
public sealed partial class OrviGameManager
{
    public const string AdminPanelResource = "AdminPanelCanvas";

    private bool _idfaReceived;

    /// <summary>Raised by <see cref="OrviATTCallback"/> with the platform's tracking-authorisation status.</summary>
    public event Action<string>? ATTCallbackReceived;

    /// <summary>Whether the last advertising-id answer held a usable id.</summary>
    public bool IdfaReceived => _idfaReceived;

    /// <summary>Asks the backend for a copy of the player's personal data; the answer comes as the client's completion event.</summary>
    public void RequestData(string email, string phoneNumber, string identifier)
    {
        Log.Info("[DATA ACCESS] Personal data copy requested.");
        RevuDevozidoClient.RequestDataDownload(email, phoneNumber);
    }

    /// <summary>Asks the backend to remove the player's personal data; the answer comes as the client's completion event.</summary>
    public void DeleteData(string email, string identifier)
    {
        Log.Info("[DATA ACCESS] Personal data removal requested.");
        RevuDevozidoClient.RequestDataRemoval(email, "");
    }

    /// <summary>Entry for a native tracking-authorisation answer; nothing on this platform calls it.</summary>
    public void OrviATTCallback(string status) => ATTCallbackReceived?.Invoke(status);

    /// <summary>The platform's advertising-id answer, passed on as the game event once analytics can track it.</summary>
    public void OnIDFAResponseReceived(string? advertisementId, bool trackingEnabled, string? errorMsg)
    {
        bool isNull = advertisementId == null;
        bool isEmpty = advertisementId is { Length: 0 };
        bool hasIdCharacter = advertisementId != null && IdCharacter().IsMatch(advertisementId);
        _idfaReceived = !isNull && !isEmpty && hasIdCharacter;
        Log.Info($"[IDFA] null:{isNull}:empty_string:{isEmpty}:character_condition:{hasIdCharacter}");
        Log.Info($"[IDFA] idfa received:{_idfaReceived}");

        // A null id stays null in the payload.
        string[] payload = [advertisementId!, trackingEnabled ? "True" : "False", errorMsg!];
        DoAfter(analyticsManager.IsReadyToTrack, () =>
        {
            Log.Info("[IDFA] Dispatching the advertising-id event.");
            gameEventManager.DispatchGameEvent(GameEventType.IDFAResponse, payload);
        });
    }

    private void SubscribeToLogin() => RevuDevozidoClient.LoginSuccessfulEvent += OnLoginSuccessfulEvent;

    private void SubscribeToAdvertisingId() => RevuDevozido.IDFAResponseReceived += OnIDFAResponseReceived;

    private void UnsubscribeFromBackend()
    {
        RevuDevozidoClient.LoginSuccessfulEvent -= OnLoginSuccessfulEvent;
        RevuDevozido.IDFAResponseReceived -= OnIDFAResponseReceived;
    }

    // On the backend client's worker thread, after every successful login.
    private void OnLoginSuccessfulEvent()
    {
        bool debugPanel = RevuDevozidoClient.LoginResponse?.DebugPanel ?? false;
        Log.Info($"[[AdminPanel]]{debugPanel}");
        RevuDevozido.RunFromMainThread(() =>
        {
            if (this) StartRoutine(CreateAdminPanelWhenConfigured(debugPanel));
        });
    }

    private IEnumerator CreateAdminPanelWhenConfigured(bool debugPanel)
    {
        while (!abTestingManager.IsInitCompleted()) yield return null;
        if (!debugPanel)
        {
            Log.Info("[AdminPanel] Debug Mode false");
            yield break;
        }
        if (AdminPanelController.Instance)
        {
            Log.Info("[AdminPanel] Already initialized");
            yield break;
        }

        var template = Resources.Load<Entity>(AdminPanelResource);
        if (template == null)
        {
            Log.Error($"[AdminPanel] the template '{AdminPanelResource}' is not among the resources");
            yield break;
        }
        Entity.Instantiate(template);
        Log.Info("[AdminPanel] Initialized");
    }

    [GeneratedRegex("[a-zA-Z1-9]")]
    private static partial Regex IdCharacter();
}
