/// <summary>
/// The finish of the runner and of the car: the first contact starts the vehicle's finish and shows the child
/// objects (the finish particles); later contacts do nothing.
/// </summary>
public sealed class FinishLine : Component, IInteractable, ICarInteractable
{
    private readonly List<Entity> _finishParticles = [];
    private bool _isFinish;

    protected override void OnStart()
    {
        foreach (var child in Transform.Children) _finishParticles.Add(child.Entity);
    }

    public void MakeAction(RunnerCharacterController character) => Finish(character);

    public void MakeAction(CarController car) => Finish(car);

    private void Finish(SteeredPathRunner vehicle)
    {
        if (_isFinish) return;
        _isFinish = true;
        vehicle.OnFinish();
        foreach (var particles in _finishParticles)
            if (particles) particles.SetActive(true);
    }
}
