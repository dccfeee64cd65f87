/*
 * Leads to the answers through three shots: playerBackCamera while the line is typed,
 * playerForwardCamera while the paper goes down, playerBackUpCamera for the choice. Triggers only
 * start the animations and fixed waits pace the shots, so the holder's times have to suit the
 * clips. The short form goes to the last shot at once, the one Choice2Action cuts away from after
 * the upper answer.
 */
using System.Collections;

/// <summary>Family 2's intro: the player reads her paper, puts it on the table, her classmate turns round.</summary>
public sealed class Choice2Helper : ChoiceHelperBase<Choice2VariableHolder>
{
    protected override IEnumerator Animation(Choice2VariableHolder h)
    {
        StoryBlocks.Trigger(h.playerAnimator, AnimationKey.StartAnimationKey);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvasWhat, h.sayTextWhat, h.sayTextValueWhat, h.sayTimeWhat);
        yield return new WaitSeconds(h.backWaitCameraTime);
        // The typed line has stayed up for backWaitCameraTime; its fade isn't yielded, so it runs
        // on across the camera cut.
        StoryBlocks.FadeOut(h.sayCanvasWhat, StoryBlocks.BubbleFadeTime);
        StoryBlocks.CameraSwitch(show: h.playerForwardCamera, hide: h.playerBackCamera);
        yield return new WaitSeconds(h.paperTablePlaceTime);
        StoryBlocks.Hide(h.inHandPaper);
        StoryBlocks.Show(h.inTablePaper);
        StoryBlocks.Trigger(h.girl2Animator, AnimationKey.StartAnimationKey);
        yield return new WaitSeconds(h.frontWaitCameraTime);
        StoryBlocks.CameraSwitch(show: h.playerBackUpCamera, hide: h.playerForwardCamera);
        ShowChoice();
    }

    protected override IEnumerator EnterWithoutAnimation(Choice2VariableHolder h)
    {
        StoryBlocks.Trigger(h.playerAnimator, AnimationKey.StartWithoutAnimationKey);
        StoryBlocks.Trigger(h.girl2Animator, AnimationKey.StartAnimationKey);
        StoryBlocks.CameraSwitch(show: h.playerBackUpCamera, hide: h.playerForwardCamera);
        StoryBlocks.Show(h.inHandPaper);
        StoryBlocks.Hide(h.inTablePaper);
        yield return null;
        ShowChoice();
    }
}
