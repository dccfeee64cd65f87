/*
 * Pops the title, pauses and shows the answers; only the full entrance lets the SayCanvas speak in
 * between, and it skips that step when the scene has none.
 */
using System.Collections;

/// <summary>Family 11's intro: the title pops, the bubble types its line, the answers show.</summary>
public sealed class Choice11Helper : ChoiceHelperBase<Choice11VariableHolder>
{
    public const float TitlePause = 0.5f;

    protected override IEnumerator Animation(Choice11VariableHolder h)
    {
        StoryBlocks.TitlePop(this, h.enterText);
        yield return new WaitSeconds(TitlePause);
        if (h.sayCanvas)
        {
            bool said = false;
            h.sayCanvas!.Show(h.sayTextValue, h.sayTime, () => said = true);
            // The callback may already have run inside Show, and then no wait is started;
            // otherwise the answers are held back until it sets said.
            if (!said) yield return new WaitUntil(() => said);
        }
        yield return null;
        ShowChoice();
    }

    protected override IEnumerator EnterWithoutAnimation(Choice11VariableHolder h)
    {
        StoryBlocks.TitlePop(this, h.enterText);
        yield return new WaitSeconds(TitlePause);
        yield return null;
        ShowChoice();
    }
}
