namespace Orvi.Platform.TolvoClient;

/// <summary>Codes of <see cref="TolvoError"/>. The backend also defines 6 and 7 for a payment service this client does not use.</summary>
public enum ErrorCode
{
    UnknownError = 1,
    InvalidSession = 2,
    InvalidCredentials = 3,
    InvalidSDKAPIKey = 4,
    InvalidCurrency = 5,
}
