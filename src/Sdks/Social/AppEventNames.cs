/*
 * Fixed strings that callers can pass to SocialSdk.LogAppEvent as the event name or as parameter
 * keys; that method takes plain text and does not check it against this list.
 */
namespace Sdks.Social;

/// <summary>The SDK's predefined app events and parameters.</summary>
public static class AppEventNames
{
    public const string Purchase = "knt_mobile_purchase";
    public const string LevelAchieved = "knt_mobile_level_achieved";

    public const string ParameterCurrency = "knt_currency";
    public const string ParameterNumItems = "knt_num_items";
    public const string ParameterContentType = "knt_content_type";
    public const string ParameterContentId = "knt_content_id";
    public const string ParameterDescription = "knt_description";
    public const string ParameterLevel = "knt_level";
}
