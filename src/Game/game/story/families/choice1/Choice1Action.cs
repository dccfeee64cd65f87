using System.Collections;

/// <summary>Family 1's outcomes: the girl answers on her phone and puts it away, or turns away.</summary>
public sealed class Choice1Action : ChoiceActionBase<Choice1VariableHolder>
{
    protected override IEnumerator Outcome(Choice1VariableHolder h, int index)
    {
        if (index == 0)
        {
            StoryBlocks.Trigger(h.mainGirl, AnimationKey.UpButtonClickKey);
            yield return new WaitSeconds(h.phoneDisableTime);
            StoryBlocks.Hide(h.iPhoneInHand);
        }
        else
        {
            StoryBlocks.Trigger(h.mainGirl, AnimationKey.DownButtonClickKey);
        }
        yield return new WaitSeconds(h.winUITimeout);
        MoveOn(h, index);
    }
}
