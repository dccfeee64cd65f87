using System.Collections;

/// <summary>
/// The intro of a choice scene: on the level's start signal it plays the family's intro, or with
/// <see cref="enterWithoutAnimation"/> the short form that puts the scene straight into its end state, and
/// ends by showing the answers, once.
/// </summary>
public abstract class ChoiceHelperBase<THolder> : Component where THolder : VariableHolderBase
{
    /// <summary>Play the short form.</summary>
    public bool enterWithoutAnimation;
    public THolder? variableHolder;
    public ChoiceLevelController? choiceLevelController;

    private bool _listening;

    protected override void OnStart()
    {
        choiceLevelController = LevelControllerBase.Instance as ChoiceLevelController;
        variableHolder = VariableHolderBase.Of<THolder>();
        FindAction();
        if (!choiceLevelController)
        {
            Log.Error($"The intro '{GetType().Name}' has no choice level controller; it never starts");
            return;
        }
        choiceLevelController!.OnStartAnimation += StartAnimation;
        _listening = true;
    }

    protected override void OnDestroy() => StopListening();

    public void StartAnimation()
    {
        StopListening();
        if (variableHolder == null)
        {
            Log.Error($"The intro '{GetType().Name}' has no {typeof(THolder).Name} in its scene; the answers show without it");
            ShowChoice();
            return;
        }
        StartRoutine(enterWithoutAnimation ? EnterWithoutAnimation(variableHolder) : Animation(variableHolder));
    }

    /// <summary>The intro; it ends with <see cref="ShowChoice"/>.</summary>
    protected abstract IEnumerator Animation(THolder holder);

    /// <summary>The short form; it ends with <see cref="ShowChoice"/> on the next frame.</summary>
    protected abstract IEnumerator EnterWithoutAnimation(THolder holder);

    /// <summary>The outfit families take their panel here.</summary>
    protected virtual void FindAction()
    {
    }

    /// <summary>Shows the answers: the controller's buttons, or the outfit panel of families 7 and 10.</summary>
    protected virtual void ShowChoice()
    {
        if (choiceLevelController) choiceLevelController!.GenerateButtons();
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (choiceLevelController) choiceLevelController!.OnStartAnimation -= StartAnimation;
    }
}
