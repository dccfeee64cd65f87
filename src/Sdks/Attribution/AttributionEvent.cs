namespace Sdks.Attribution;

/// <summary>One event for the service: its token, an optional revenue in a currency, and callback parameters in order.</summary>
public sealed class AttributionEvent(string eventToken)
{
    private readonly List<KeyValuePair<string, string>> _callbackParameters = [];

    /// <summary>Masked in the records.</summary>
    public string EventToken { get; } = eventToken;

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    /// <summary>Parameters the service passes on to the app's own callback address, in the order added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => _callbackParameters;

    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }

    public void AddCallbackParameter(string key, string value) => _callbackParameters.Add(new(key, value));

    /// <summary>A copy, so what the SDK was given stays as it was when later code changes the original.</summary>
    internal AttributionEvent Snapshot()
    {
        var copy = new AttributionEvent(EventToken) { Revenue = Revenue, Currency = Currency };
        copy._callbackParameters.AddRange(_callbackParameters);
        return copy;
    }
}
