using System.Collections;

/// <summary>The script of a scripted scene: on the level's start signal it plays its routine, which ends with one move.</summary>
public abstract class AnimationHelperBase<THolder> : Component where THolder : VariableHolderBase
{
    public AnimationLevelController? animationLevelController;
    public THolder? variableHolder;

    private bool _listening;

    protected override void OnStart()
    {
        animationLevelController = LevelControllerBase.Instance as AnimationLevelController;
        variableHolder = VariableHolderBase.Of<THolder>();
        if (!animationLevelController)
        {
            Log.Error($"The script '{GetType().Name}' has no animation level controller; it never starts");
            return;
        }
        animationLevelController!.OnStartAnimation += StartAnimation;
        _listening = true;
    }

    protected override void OnDestroy() => StopListening();

    public virtual void StartAnimation()
    {
        StopListening();
        if (variableHolder == null)
        {
            Log.Error($"The script '{GetType().Name}' has no {typeof(THolder).Name} in its scene; it does not play");
            return;
        }
        StartRoutine(Animation(variableHolder));
    }

    protected abstract IEnumerator Animation(THolder holder);

    /// <summary>The transition road to the following scene, whatever the controller's chapter flag says.</summary>
    protected void NextLevel(THolder holder)
    {
        if (animationLevelController) animationLevelController!.NextLevel(holder.Transition, 0);
    }

    /// <summary>The following scene, or the chapter end when the controller closes a chapter.</summary>
    protected void LoadScene(THolder holder)
    {
        if (animationLevelController) animationLevelController!.LoadScene(holder.Transition);
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (animationLevelController) animationLevelController!.OnStartAnimation -= StartAnimation;
    }
}
