namespace Gatewatch.FlightDirection;

/// <summary>A gate's board: the directions that board at that gate.</summary>
public sealed class FlightDirectionBoard : Component
{
    public FlightDirection[] correctFlightDirections = [];

    public IReadOnlyList<FlightDirection> CorrectFlightDirections => correctFlightDirections;
}
