using System.Collections;

/// <summary>Family 11's outcomes: the road to the next level starts at the click.</summary>
public sealed class Choice11Action : ChoiceActionBase<Choice11VariableHolder>
{
    protected override IEnumerator Outcome(Choice11VariableHolder h, int index)
    {
        MoveOn(h, index);
        yield break;
    }
}
