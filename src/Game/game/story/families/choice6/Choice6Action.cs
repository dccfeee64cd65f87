using System.Collections;

/// <summary>Family 6's outcomes: both answers end the chapter, each with its own scene after the chapter screen.</summary>
public sealed class Choice6Action : ChoiceActionBase<Choice6VariableHolder>
{
    public const float ChapterEndDelay = 1.5f;

    protected override IEnumerator Outcome(Choice6VariableHolder h, int index)
    {
        yield return new WaitSeconds(ChapterEndDelay);
        NextEnvironment(h.Transition, index);
    }
}
