using Orvi.Platform.Models;

namespace Orvi.Platform;

/// <summary>The login and consent records; reading one that is not there gives a fresh record, written at the next save.</summary>
public static partial class RevuDevozido
{
    private static readonly StorableData<UserLoginData> _userLoginDataHandler = new();
    private static readonly StorableData<UserConsentData> _userConsentDataHandler = new();

    public static UserLoginData UserLoginData => _userLoginDataHandler.Data ??= new UserLoginData();

    public static UserConsentData UserConsentData => _userConsentDataHandler.Data ??= new UserConsentData();

    public static void LoadConsent() => _userConsentDataHandler.Load();

    public static void SaveUserConsentData() => _userConsentDataHandler.Save();

    private static void ResetRecords()
    {
        _userLoginDataHandler.Data = null;
        _userConsentDataHandler.Data = null;
    }
}
