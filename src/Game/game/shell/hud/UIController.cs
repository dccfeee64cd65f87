/// <summary>Hides the start screen of a runner level when the player's first press starts the run.</summary>
public sealed class UIController : Component
{
    public Entity? startGroup;

    private InputController? _input;

    protected override void OnStart()
    {
        _input = World.FindFirst<InputController>();
        if (_input == null)
        {
            Log.Warning("[UIController] no runner input in the scene; the start screen stays up");
            return;
        }
        _input.Play.AddListener(HideStartGroup);
    }

    protected override void OnDestroy() => _input?.Play.RemoveListener(HideStartGroup);

    private void HideStartGroup()
    {
        if (startGroup) startGroup!.SetActive(false);
    }
}
