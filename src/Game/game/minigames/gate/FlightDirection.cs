namespace Gatewatch.FlightDirection;

/// <summary>One flight direction: the three icons its tickets and gate boards show. Directions compare by identity.</summary>
public sealed class FlightDirection : Asset
{
    /// <summary>Sprite names of the three icons.</summary>
    public string raceIcon = "";
    public string preferenceIcon = "";
    public string fearsIcon = "";
}
