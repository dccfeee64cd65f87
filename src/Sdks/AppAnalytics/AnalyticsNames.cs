/*
 * Holds event and parameter names as plain strings for Analytics.LogEvent and AnalyticsParameter,
 * which pass them on as given and check them against no list.
 */
namespace Sdks.AppAnalytics;

/// <summary>The SDK's predefined event and parameter names.</summary>
public static class AnalyticsNames
{
    /// <summary>
    /// As constants, these are copied into each assembly that uses them, so a changed value reaches
    /// callers only when they are rebuilt.
    /// </summary>
    public const string EventLevelStart = "level_start";
    public const string EventLevelUp = "level_up";
    public const string EventLevelEnd = "level_end";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";

    public const string ParameterLevel = "level";
    public const string ParameterScore = "score";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterQuantity = "quantity";
    public const string ParameterSource = "source";
    public const string ParameterAdPlatform = "ad_platform";
    public const string ParameterAdSource = "ad_source";
    public const string ParameterAdUnitName = "ad_unit_name";
    public const string ParameterAdFormat = "ad_format";
    public const string ParameterValue = "value";
    public const string ParameterCurrency = "currency";
}
