/*
 * Brings the girl and the camera to their places and lets her speak before the choice is shown.
 * The animated form moves the carts over enterTime, the other puts them at their end at once. Both
 * clear isWalk before the bubble, or she would go on walking after her cart has stopped.
 */
using System.Collections;

/// <summary>Family 8's intro: the girl walks in with the camera and speaks.</summary>
public sealed class Choice8Helper : ChoiceHelperBase<Choice8VariableHolder>
{
    protected override IEnumerator Animation(Choice8VariableHolder h)
    {
        StoryBlocks.DollyMove(h.enterTime, Ease.Linear, h.mainGirlMove, h.cameraLookAtObj);
        StoryBlocks.DollyMove(h.enterTime, h.cameraMove);
        yield return new WaitSeconds(h.enterTime);
        StoryBlocks.SetBool(h.mainGirl, AnimationKey.isWalk, false);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvasGirl, h.sayTextGirl, h.sayTextValueGirl, h.sayTextTimeGirl);
        ShowChoice();
    }

    protected override IEnumerator EnterWithoutAnimation(Choice8VariableHolder h)
    {
        StoryBlocks.CartsAtEnd(h.mainGirlMove, h.cameraMove, h.cameraLookAtObj);
        StoryBlocks.SetBool(h.mainGirl, AnimationKey.isWalk, false);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvasGirl, h.sayTextGirl, h.sayTextValueGirl, h.sayTextTimeGirl);
        yield return null;
        ShowChoice();
    }
}
