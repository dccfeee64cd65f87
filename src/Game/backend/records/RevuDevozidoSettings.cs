using Orvi.Platform.Core;
using Orvi.Platform.Core.Utilities;

namespace Orvi.Platform.Models;

/// <summary>
/// The backend client's settings asset (content/resources/RevuDevozidoSettings.json). The API keys in content
/// are development values; the environment variables <see cref="ApiKeyAndroidVariable"/> and
/// <see cref="ApiKeyIOSVariable"/>, when set, replace them, so a real key never sits in the repository.
/// </summary>
public class RevuDevozidoSettings : Asset
{
    public const string ApiKeyAndroidVariable = "ORVI_BACKEND_API_KEY_ANDROID";
    public const string ApiKeyIOSVariable = "ORVI_BACKEND_API_KEY_IOS";

    [Serialized] private string? _apiKeyAndroid;
    [Serialized] private string? _apiKeyIOS;
    [Serialized] private Entity? _orviObjectTemplate = null;
    [Serialized] private bool _debugMode;
    [Serialized] private EnvironmentMode _environment;
    [Serialized] private string _backendUrl = RevuDevozidoClient.DefaultBackendUrl;
    [Serialized] private int _maxReplyBytes = OrviHttpTransport.DefaultMaxReplyBytes;

    static RevuDevozidoSettings() => StaticInstances.Register(() => BackendUrlOverride = null);

    /// <summary>Replaces every asset's backend address when set (the desktop's --backend option).</summary>
    public static string? BackendUrlOverride { get; set; }

    public string? ApiKeyAndroid
    {
        get => FromEnvironment(ApiKeyAndroidVariable) ?? _apiKeyAndroid;
        set => _apiKeyAndroid = value;
    }

    public string? ApiKeyIOS
    {
        get => FromEnvironment(ApiKeyIOSVariable) ?? _apiKeyIOS;
        set => _apiKeyIOS = value;
    }

    /// <summary>Template of the facade's persistent object; when empty the object is made with a bare queue.</summary>
    public Entity? OrviObjectTemplate => _orviObjectTemplate;

    /// <summary>Routes standard output into the engine log; passed to the client core and its transport.</summary>
    public bool DebugMode
    {
        get => _debugMode;
        set => _debugMode = value;
    }

    public EnvironmentMode Environment
    {
        get => _environment;
        set => _environment = value;
    }

    /// <summary>The live endpoint of the backend; the sandbox one is derived from it.</summary>
    public string BackendUrl
    {
        get => string.IsNullOrEmpty(BackendUrlOverride) ? _backendUrl : BackendUrlOverride;
        set => _backendUrl = value;
    }

    /// <summary>The most bytes a backend reply may have, on the wire and decompressed; larger ones fail their call.</summary>
    public int MaxReplyBytes
    {
        get => _maxReplyBytes > 0 ? _maxReplyBytes : OrviHttpTransport.DefaultMaxReplyBytes;
        set => _maxReplyBytes = value;
    }

    private static string? FromEnvironment(string variable) =>
        System.Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : null;
}
