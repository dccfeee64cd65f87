/*
 * Moves or places the camera carts, fades the bubble in, types its text and then calls ShowChoice.
 * The typing is yielded in both forms, so the answers never appear before the line is finished.
 */
using System.Collections;

/// <summary>Family 5's intro: the camera travels in, then the thought bubble fades in and is typed.</summary>
public sealed class Choice5Helper : ChoiceHelperBase<Choice5VariableHolder>
{
    protected override IEnumerator Animation(Choice5VariableHolder h)
    {
        StoryBlocks.DollyMove(h.enterVideoCameraMoveTime, h.enterVideoCamera, h.enterVideoCameraLookAtObj);
        yield return new WaitSeconds(h.enterVideoCameraMoveTime);
        StoryBlocks.FadeIn(h.borredCanvas, StoryBlocks.BubbleFadeTime);
        // Lets the bubble become visible before the first letters; the short form leaves this wait
        // out and types during the fade.
        yield return new WaitSeconds(StoryBlocks.BubbleFadeTime);
        yield return TypedText.Type(this, h.sayText, h.sayTextValue, h.sayTextTime);
        ShowChoice();
    }

    protected override IEnumerator EnterWithoutAnimation(Choice5VariableHolder h)
    {
        StoryBlocks.CartsAtEnd(h.enterVideoCamera, h.enterVideoCameraLookAtObj);
        StoryBlocks.FadeIn(h.borredCanvas, StoryBlocks.BubbleFadeTime);
        yield return TypedText.Type(this, h.sayText, h.sayTextValue, h.sayTextTime);
        yield return null;
        ShowChoice();
    }
}
