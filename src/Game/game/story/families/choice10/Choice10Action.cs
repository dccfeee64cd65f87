/// <summary>Family 10's panel: the confirmed outfit changes popularity and ends the chapter.</summary>
public sealed class Choice10Action : ClothChoiceActionBase
{
    public const string RewardSuffix = " RV show";

    public Choice10VariableHolder? variableHolder;

    protected override void OnStart() => variableHolder = VariableHolderBase.Of<Choice10VariableHolder>();

    public override void Choice()
    {
        base.Choice();
        ConfirmPick(RewardSuffix, Apply);
    }

    private void Apply(int index)
    {
        // Looks the holder up again when OnStart found none of this type, so one that turns up
        // later still counts.
        var h = variableHolder ?? VariableHolderBase.Of<Choice10VariableHolder>();
        if (h == null)
        {
            Log.Error("The outfit scene has no Choice10VariableHolder; the pick does nothing");
            return;
        }
        // Popularity changes at once and only the scene change waits for sceneLoadTimeout. Index 0
        // takes the upper change, any other index the lower.
        StoryShell.AddPopularity(h.PopularityChange(index));
        CoroutineTemplate.WaitAndDoCoroutine(this, h.sceneLoadTimeout, () => NextEnvironment(h.Transition, index));
    }
}
