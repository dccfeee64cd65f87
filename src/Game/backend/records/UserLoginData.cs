namespace Orvi.Platform.Models;

/// <summary>
/// The backend credentials of this installation. They are sent in every login and must never reach a log; the
/// preference file that holds them is readable by its owner only.
/// </summary>
public class UserLoginData
{
    [Serialized] private string? _authToken;
    [Serialized] private string? _orviUserId;
    [Serialized] private string? _deviceToken;

    public UserLoginData()
    {
    }

    public UserLoginData(string? authToken, string? orviUserId, string? deviceToken)
    {
        _authToken = authToken;
        _orviUserId = orviUserId;
        _deviceToken = deviceToken;
    }

    public string? AuthToken
    {
        get => _authToken;
        set => _authToken = value;
    }

    public string? OrviUserID
    {
        get => _orviUserId;
        set => _orviUserId = value;
    }

    public string? DeviceToken
    {
        get => _deviceToken;
        set => _deviceToken = value;
    }

    // Credentials stay out of any text a log might show.
    public override string ToString() => nameof(UserLoginData);
}
