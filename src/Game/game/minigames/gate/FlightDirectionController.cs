/*
 * Answers whether a passenger may board at the right or the left gate by looking up the ticket's
 * direction in that gate's board. Both questions run through one shared lookup and are answered
 * independently, so a direction listed on both boards is correct at both gates.
 */
namespace Gatewatch.FlightDirection;

/// <summary>Tells whether a passenger's ticket belongs to the right or the left gate.</summary>
public sealed class FlightDirectionController : Component
{
    public FlightDirectionBoard? rightFlightDirectionBoard;
    public FlightDirectionBoard? leftFlightDirectionBoard;
    public FlightDirection[] flightDirections = [];
    /// <summary>Set while the first-run tutorial runs.</summary>
    public bool tutorialActive;

    public bool IsRightCorrect(PassengerController passenger) => Lists(rightFlightDirectionBoard, passenger, "right");

    public bool IsLeftCorrect(PassengerController passenger) => Lists(leftFlightDirectionBoard, passenger, "left");

    private bool Lists(FlightDirectionBoard? board, PassengerController passenger, string side)
    {
        // A missing ticket and a ticket without a direction both become null here, and so get the
        // same warning and a false answer.
        var direction = passenger.Ticket ? passenger.Ticket!.FlightDirection : null;
        if (direction == null)
        {
            Log.Warning($"'{passenger.Name}' carries a ticket without a direction; no gate is right for it");
            return false;
        }
        if (!board)
        {
            Log.Warning($"'{Entity.Name}': no {side} board; no direction belongs to that gate");
            return false;
        }
        return board!.CorrectFlightDirections.Contains(direction);
    }
}
