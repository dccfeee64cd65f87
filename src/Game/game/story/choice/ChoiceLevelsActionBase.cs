/// <summary>
/// The base of every choice family's action: answer 0 runs the family's up handler, answer 1 its down handler.
/// The handlers log and send the answer's tracking event before the family changes popularity.
/// </summary>
public abstract class ChoiceLevelsActionBase : Component
{
    public ChoiceLevelController? choiceLevelController;
    [NonSerialized] public List<Action> actions = [];

    protected override void OnCreate()
    {
        actions.Add(OnButtonUpClicked);
        actions.Add(OnButtonDownClicked);
        CoroutineTemplate.DoAfterNextFrameCoroutine(this, () =>
            choiceLevelController = LevelControllerBase.Instance as ChoiceLevelController);
    }

    public void StartEvent(int index) => actions[index]();

    public virtual void OnButtonUpClicked()
    {
        Log.Info("ButtonUpClick");
        SendChoiceEvent(ChoiceTracking.ChoiceUpButton);
    }

    public virtual void OnButtonDownClicked()
    {
        Log.Info("ButtonDownClick");
        SendChoiceEvent(ChoiceTracking.ChoiceDownButton);
    }

    public void SendChoiceEvent(string name) => ChoiceTracking.SendChoice(name);

    public void NextLevel(LevelTransition transition, int transitionIndex)
    {
        if (Controller() is { } controller) controller.NextLevel(transition, transitionIndex);
    }

    /// <summary>Ends the chapter; <c>nextLevels[transitionIndex]</c> follows the chapter screen.</summary>
    public void NextEnvironment(LevelTransition transition, int transitionIndex)
    {
        if (Controller() is { } controller) controller.NextEnvironment(transition, transitionIndex);
    }

    private ChoiceLevelController? Controller()
    {
        // An answer taken in the action's first frame comes before the controller is looked up.
        if (!choiceLevelController) choiceLevelController = LevelControllerBase.Instance as ChoiceLevelController;
        if (!choiceLevelController) Log.Error($"The choice action '{Name}' has no choice level controller to move on with");
        return choiceLevelController ? choiceLevelController : null;
    }
}
