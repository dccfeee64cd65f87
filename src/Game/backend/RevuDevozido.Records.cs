using Orvi.Platform.Models;

namespace Orvi.Platform;

/// <summary>The login and consent records; reading one that is not there gives a fresh record, written at the next save.</summary>
public static partial class RevuDevozido
{
    private static readonly StorableData<UserLoginData> UserLoginDataHandler = new();
    private static readonly StorableData<UserConsentData> UserConsentDataHandler = new();

    public static UserLoginData UserLoginData => UserLoginDataHandler.Data ??= new UserLoginData();

    public static UserConsentData UserConsentData => UserConsentDataHandler.Data ??= new UserConsentData();

    public static void LoadConsent() => UserConsentDataHandler.Load();

    public static void SaveUserConsentData() => UserConsentDataHandler.Save();

    private static void ResetRecords()
    {
        UserLoginDataHandler.Data = null;
        UserConsentDataHandler.Data = null;
    }
}
