/*
 * Plays the scene's entrance in one of two forms, both ending in ShowChoice: Animation waits for
 * each step, while EnterWithoutAnimation puts the carts at the end of their tracks and yields one
 * frame. Either way the phone must have been swapped from iPhone to iPhoneInHand by then, because
 * Choice1Action hides iPhoneInHand after the upper answer.
 */
using System.Collections;

/// <summary>Family 1's intro: the camera travels in under the title, a bubble is typed, the girl takes her phone.</summary>
public sealed class Choice1Helper : ChoiceHelperBase<Choice1VariableHolder>
{
    protected override IEnumerator Animation(Choice1VariableHolder h)
    {
        StoryBlocks.DollyMove(h.enterCameraMoveTime, h.enterCamera, h.enterCameraLookObj);
        StoryBlocks.TitlePop(this, h.enterText);
        yield return new WaitSeconds(h.enterCameraMoveTime);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvas, h.sayText, h.sayTextValue, h.sayTextTime);
        // Started without a yield, so the one-second wait before the fade runs beside the phone
        // animation instead of holding it up.
        CoroutineTemplate.WaitAndDoCoroutine(this, 1f, () => StoryBlocks.FadeOut(h.sayCanvas, StoryBlocks.BubbleFadeTime));
        StoryBlocks.Trigger(h.mainGirl, AnimationKey.StartAnimationKey);
        yield return new WaitSeconds(h.getIphoneInHandTime);
        StoryBlocks.Hide(h.iPhone);
        StoryBlocks.Show(h.iPhoneInHand);
        yield return new WaitSeconds(1f);
        ShowChoice();
    }

    protected override IEnumerator EnterWithoutAnimation(Choice1VariableHolder h)
    {
        StoryBlocks.CartsAtEnd(h.enterCamera, h.enterCameraLookObj);
        StoryBlocks.TitlePop(this, h.enterText);
        StoryBlocks.Trigger(h.mainGirl, AnimationKey.StartAnimationKey);
        StoryBlocks.Hide(h.iPhone);
        StoryBlocks.Show(h.iPhoneInHand);
        yield return null;
        ShowChoice();
    }
}
