/*
 * Turns the answer into one animator trigger, sends it to both characters, waits endTimeout and
 * moves on with the same index.
 */
using System.Collections;

/// <summary>Family 9's outcomes: both characters react to the answer together.</summary>
public sealed class Choice9Action : ChoiceActionBase<Choice9VariableHolder>
{
    public const float ReactionDelay = 1f;

    protected override IEnumerator Outcome(Choice9VariableHolder h, int index)
    {
        string answer = index == 0 ? AnimationKey.UpButtonClickKey : AnimationKey.DownButtonClickKey;
        yield return new WaitSeconds(ReactionDelay);
        StoryBlocks.FadeOut(h.sayCanvasBoy, StoryBlocks.BubbleFadeTime);
        StoryBlocks.Trigger(h.mainGirl, answer);
        // The animated intro in Choice9Helper turns the boy's root motion off for his walk, so it
        // is turned on before his reaction.
        StoryBlocks.SetRootMotion(h.myBoy, true);
        StoryBlocks.Trigger(h.myBoy, answer);
        yield return new WaitSeconds(h.endTimeout);
        MoveOn(h, index);
    }
}
