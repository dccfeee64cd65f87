namespace Gatewatch.FlightDirection;

/// <summary>Marks a direction letter in the scene; it has no behaviour.</summary>
public sealed class DirectionLetter : Component
{
}
