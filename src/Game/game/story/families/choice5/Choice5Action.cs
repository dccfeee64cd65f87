using System.Collections;

/// <summary>Family 5's outcomes: the scene moves on half a second after the answer.</summary>
public sealed class Choice5Action : ChoiceActionBase<Choice5VariableHolder>
{
    public const float MoveOnDelay = 0.5f;

    protected override IEnumerator Outcome(Choice5VariableHolder h, int index)
    {
        yield return new WaitSeconds(MoveOnDelay);
        MoveOn(h, index);
    }
}
