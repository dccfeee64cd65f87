/*
 * Stages family 9's talk up to the choice. The animated form runs in strict order: the girl's
 * bubble, the boy's turn, his walk along boyPath, his own bubble. The short form leaves out her
 * bubble and the timed walk; it sends the boy's animator the same turn trigger and walk flag at
 * InstantSpeed and goes straight to his bubble.
 */
using System.Collections;

/// <summary>Family 9's intro: the girl speaks, the boy turns and walks over, then he speaks.</summary>
public sealed class Choice9Helper : ChoiceHelperBase<Choice9VariableHolder>
{
    public const float TurnStartPause = 0.2f;

    protected override IEnumerator Animation(Choice9VariableHolder h)
    {
        yield return StoryBlocks.TypedBubble(this, h.sayCanvasGirl, h.sayTextGirl, h.sayTextValueGirl, h.sayTextTimeGirl);
        yield return new WaitSeconds(h.preRotateTime);
        // From here RotateTo and the dolly cart move the boy, so root motion must not add its own
        // movement.
        StoryBlocks.SetRootMotion(h.myBoy, false);
        StoryBlocks.Trigger(h.myBoy, AnimationKey.boyRotate);
        yield return new WaitSeconds(TurnStartPause);
        StoryBlocks.FadeOut(h.sayCanvasGirl, StoryBlocks.BubbleFadeTime);
        if (h.boyDollyCart && h.boyTargetRotate)
            h.boyDollyCart!.Transform.RotateTo(h.boyTargetRotate!.Transform.EulerAngles, h.boyRotateTime, RotateMode.Shortest);
        // This wait runs even when a missing cart or target skipped the rotation, so the timing
        // stays the same.
        yield return new WaitSeconds(h.boyRotateTime);
        StoryBlocks.SetBool(h.myBoy, AnimationKey.isWalk, true);
        StoryBlocks.SetPath(h.boyDollyCart, h.boyPath);
        StoryBlocks.DollyMove(h.boyMoveTime, Ease.Linear, h.boyDollyCart);
        yield return new WaitSeconds(h.boyMoveTime);
        StoryBlocks.SetBool(h.myBoy, AnimationKey.isWalk, false);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvasBoy, h.sayTextBoy, h.sayTextValueBoy, h.sayTextTimeBoy);
        ShowChoice();
        yield return null;
    }

    protected override IEnumerator EnterWithoutAnimation(Choice9VariableHolder h)
    {
        StoryBlocks.SetSpeed(h.myBoy, StoryBlocks.InstantSpeed);
        StoryBlocks.Trigger(h.myBoy, AnimationKey.boyRotate);
        StoryBlocks.SetBool(h.myBoy, AnimationKey.isWalk, true);
        StoryBlocks.SetPath(h.boyDollyCart, h.boyPath, 1f);
        StoryBlocks.SetBool(h.myBoy, AnimationKey.isWalk, false);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvasBoy, h.sayTextBoy, h.sayTextValueBoy, h.sayTextTimeBoy);
        yield return null;
        ShowChoice();
        // Speed goes back to 1 before the outcome; left at InstantSpeed, the boy's reaction would
        // play at that speed too.
        StoryBlocks.SetSpeed(h.myBoy, 1f);
    }
}
