using System.Globalization;
using Sdks.Attribution;

namespace Orvi.Modules.Attribution;

/// <summary>
/// The app's account at the attribution service: the app token and the request-signing secret. They come from the
/// adaptor's settings asset (development values); the variables <see cref="AppTokenVariable"/> and
/// <see cref="AppSecretVariable"/> ("id,part1,part2,part3,part4"), when set, replace them, so a real account never
/// sits in the repository. Neither is ever logged.
/// </summary>
internal readonly record struct TrakkoAppAccount(string AppToken, AttributionAppSecret Secret)
{
    public const string AppTokenVariable = "ORVI_TRAKKO_APP_TOKEN";
    public const string AppSecretVariable = "ORVI_TRAKKO_APP_SECRET";

    public static TrakkoAppAccount Resolve(string appToken, AttributionAppSecret secret) =>
        new(FromEnvironment(AppTokenVariable) ?? appToken, SecretFromEnvironment() ?? secret);

    private static AttributionAppSecret? SecretFromEnvironment()
    {
        if (FromEnvironment(AppSecretVariable) is not { } text) return null;
        var parts = text.Split(',');
        var numbers = new long[parts.Length];
        bool valid = parts.Length == 5;
        for (int i = 0; valid && i < parts.Length; i++)
            valid = long.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]);
        if (valid) return new AttributionAppSecret(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4]);
        // Where, never what: the text is a secret.
        Log.Error($"[ATTRIBUTION] {AppSecretVariable} is not five whole numbers separated by commas; the settings' secret is used.");
        return null;
    }

    private static string? FromEnvironment(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : null;
}
