/// <summary>
/// Something the runner touches: the runner calls <see cref="MakeAction"/> when its trigger collider meets the
/// collider whose own object carries the implementing component.
/// </summary>
public interface IInteractable
{
    void MakeAction(RunnerCharacterController character);
}
