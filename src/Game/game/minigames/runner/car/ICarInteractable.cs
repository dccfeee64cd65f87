/// <summary>
/// Something the player's car touches: the car calls <see cref="MakeAction"/> when its collider meets a trigger
/// collider whose own object carries the implementing component.
/// </summary>
public interface ICarInteractable
{
    void MakeAction(CarController car);
}
