/// <summary>Family 7's panel: the confirmed outfit changes popularity and the scene moves to the next level.</summary>
public sealed class Choice7Action : ClothChoiceActionBase
{
    public const string RewardSuffix = " RV show";

    public Choice7VariableHolder? variableHolder;

    protected override void OnStart() => variableHolder = VariableHolderBase.Of<Choice7VariableHolder>();

    public override void Choice()
    {
        base.Choice();
        ConfirmPick(RewardSuffix, Apply);
    }

    private void Apply(int index)
    {
        // OnStart may have found no holder of this type, so the lookup is repeated at the moment
        // of the pick.
        var h = variableHolder ?? VariableHolderBase.Of<Choice7VariableHolder>();
        if (h == null)
        {
            Log.Error("The outfit scene has no Choice7VariableHolder; the pick does nothing");
            return;
        }
        StoryShell.AddPopularity(h.PopularityChange(index));
        // Only the move to the next level is delayed; popularity has already changed. The same
        // index picks both the popularity change and the level that follows.
        CoroutineTemplate.WaitAndDoCoroutine(this, h.sceneLoadTimeout, () => NextLevel(h.Transition, index));
    }
}
