using System.Globalization;
using Orvi.Common.Utils;
using Orvi.Platform;
using Orvi.Platform.Core;

namespace Orvi.Common.Initialization;

/// <summary>
/// Starts the backend platform and finishes on the first successful backend login, which consent starts.
/// Until the backend facade is part of the build the step only stamps the installation time and waits.
/// </summary>
public class OrviSDKInitializationStep : SDKInitializationStep
{
    public const string InstallTimeKey = "orvi_install_time";

    protected override void InternalStep()
    {
        RevuDevozido.RevuDevozidoInitialized += OnFirstLogin;
        var appProperties = new AppProperties
        {
            OrviSDKVersion = OrviVersionInfo.OrviGameSDKVersion,
            BuildNumber = GetBuildNumber(),
            InstallTime = GetInstallationTime(),
        };
        RevuDevozido.Initialize(appProperties, SessionProperties, null);
    }

    private static OrviSessionProperties SessionProperties() => new()
    {
        GameSessionID = OrviGameManager.Instance is { } manager ? manager.dataManager.GetTracking().Data?.SessionID ?? 0 : 0,
        IsOffline = !OrviGameManager.InternetReachable,
    };

    private void OnFirstLogin()
    {
        RevuDevozido.RevuDevozidoInitialized -= OnFirstLogin;
        FinalizeStep();
    }

    /// <summary>The build number of the global configuration; 0, with a warning, when it is not a whole number.</summary>
    public static int GetBuildNumber() => ParseBuildNumber(OrviGameManager.Instance is { } manager ? manager.orviGlobalConfig?.buildNumber : null);

    internal static int ParseBuildNumber(string? text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return number;
        Log.Warning("Could not fetch build number.");
        return 0;
    }

    /// <summary>The first-run time in Unix milliseconds, stored under "orvi_install_time" on the first start.</summary>
    public static long GetInstallationTime()
    {
        var world = World.Current ?? throw new InvalidOperationException("No world exists");
        return GetInstallationTime(world.Prefs, () => RevuDevozidoClient.ServerTime);
    }

    /// <summary>
    /// The stored time when there is one. Otherwise, and when the stored text is not a number (it would go to the
    /// backend as -1 on every start), the current server time is stored and returned.
    /// </summary>
    internal static long GetInstallationTime(IPreferenceStore prefs, Func<DateTime> serverTimeUtc)
    {
        if (prefs.HasKey(InstallTimeKey))
        {
            var stored = prefs.GetString(InstallTimeKey);
            try
            {
                return long.Parse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "\"{0}\" can not be parsed. Current string: {1}. Exception: {2}", InstallTimeKey, stored, e));
            }
        }

        long now = new DateTimeOffset(DateTime.SpecifyKind(serverTimeUtc(), DateTimeKind.Utc)).ToUnixTimeMilliseconds();
        prefs.SetString(InstallTimeKey, now.ToString(CultureInfo.InvariantCulture));
        var readBack = long.Parse(prefs.GetString(InstallTimeKey), CultureInfo.InvariantCulture);
        Log.Info("Installation time is set to: " + OrviExtensions.ToDateTime(readBack).ToString("yyyy-MM-dd HH:mm:ss.fff 'UTC'", CultureInfo.InvariantCulture));
        return now;
    }
}
