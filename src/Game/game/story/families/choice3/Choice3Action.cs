using System.Collections;

/// <summary>Family 3's outcomes: the scene moves on two seconds after the answer.</summary>
public sealed class Choice3Action : ChoiceActionBase<Choice3VariableHolder>
{
    public const float MoveOnDelay = 2f;

    protected override IEnumerator Outcome(Choice3VariableHolder h, int index)
    {
        yield return new WaitSeconds(MoveOnDelay);
        MoveOn(h, index);
    }
}
