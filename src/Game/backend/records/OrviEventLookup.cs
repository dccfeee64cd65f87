namespace Orvi.Platform.Models;

/// <summary>The replay ids of the analytics events still waiting for upload, each followed by a comma.</summary>
public class OrviEventLookup
{
    [Serialized] private string? _eventLookup;

    public OrviEventLookup()
    {
    }

    public OrviEventLookup(string? eventLookup)
    {
        _eventLookup = eventLookup;
    }

    public string? EventLookup
    {
        get => _eventLookup;
        set => _eventLookup = value;
    }
}
