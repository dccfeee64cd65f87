using System.Collections;

/// <summary>
/// The action of a choice family with an outcome: each answer changes popularity at the click, plays the family's
/// outcome and ends with one move, to the next level or to the chapter end.
/// </summary>
public abstract class ChoiceActionBase<THolder> : ChoiceLevelsActionBase where THolder : VariableHolderBase
{
    public THolder? variableHolder;

    protected override void OnStart() => variableHolder = VariableHolderBase.Of<THolder>();

    public override void OnButtonUpClicked()
    {
        base.OnButtonUpClicked();
        Answer(0);
    }

    public override void OnButtonDownClicked()
    {
        base.OnButtonDownClicked();
        Answer(1);
    }

    /// <summary>The outcome of answer <paramref name="index"/>; popularity has already changed.</summary>
    protected abstract IEnumerator Outcome(THolder holder, int index);

    protected void MoveOn(THolder holder, int index) => NextLevel(holder.Transition, index);

    private void Answer(int index)
    {
        var holder = variableHolder ?? VariableHolderBase.Of<THolder>();
        if (holder == null)
        {
            Log.Error($"The action '{GetType().Name}' has no {typeof(THolder).Name} in its scene; answer {index} does nothing");
            return;
        }
        StoryShell.AddPopularity(holder.PopularityChange(index));
        StartRoutine(Outcome(holder, index));
    }
}
