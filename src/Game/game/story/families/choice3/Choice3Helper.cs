/*
 * Runs two camera travels with one cart, first along the entry track, then along the player's, and
 * types the bubble before ShowChoice. FollowPlayer makes the change of track, so it has to come
 * before the cart is moved or placed for the second part. The short form skips both travels and
 * puts the carts at the end.
 */
using System.Collections;

/// <summary>Family 3's intro: the camera travels in under the title while the friends set off, then follows the player.</summary>
public sealed class Choice3Helper : ChoiceHelperBase<Choice3VariableHolder>
{
    public const float ShortFormPause = 1.5f;

    protected override IEnumerator Animation(Choice3VariableHolder h)
    {
        StoryBlocks.DollyMove(h.enterCameraMoveTime, h.enterCamera, h.enterCameraLookObj);
        StoryBlocks.TitlePop(this, h.enterText);
        // The timer runs beside the camera travel, so the figures set off peopleStartMoveTimeout
        // seconds into it rather than after it.
        CoroutineTemplate.WaitAndDoCoroutine(this, h.peopleStartMoveTimeout, () =>
        {
            StoryBlocks.Trigger(h.mainGirl, AnimationKey.StartAnimationKey);
            StoryBlocks.Trigger(h.friend1, AnimationKey.StartAnimationKey);
            StoryBlocks.Trigger(h.friend2, AnimationKey.StartAnimationKey);
        });
        yield return new WaitSeconds(h.enterCameraMoveTime);
        FollowPlayer(h);
        StoryBlocks.DollyMove(h.playerMoveCameraTime, h.enterCamera, h.playerMoveCameraLookObj);
        yield return new WaitSeconds(h.playerMoveCameraTime);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvas, h.sayText, h.sayTextValue, h.sayTextTime);
        ShowChoice();
    }

    protected override IEnumerator EnterWithoutAnimation(Choice3VariableHolder h)
    {
        // Raised before the trigger so that her start animation runs through at once. The speed
        // goes back to 1 after ShowChoice; left as it is, her later animations would rush by too.
        StoryBlocks.SetSpeed(h.mainGirl, StoryBlocks.InstantSpeed);
        StoryBlocks.Trigger(h.mainGirl, AnimationKey.StartAnimationKey);
        StoryBlocks.Trigger(h.friend1, AnimationKey.StartWithoutAnimationKey);
        StoryBlocks.Trigger(h.friend2, AnimationKey.StartWithoutAnimationKey);
        FollowPlayer(h);
        // Placed after FollowPlayer, so the end reached is that of the player's track and not of
        // the entry track.
        StoryBlocks.CartsAtEnd(h.enterCamera, h.playerMoveCameraLookObj);
        StoryBlocks.TitlePop(this, h.enterText);
        yield return new WaitSeconds(ShortFormPause);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvas, h.sayText, h.sayTextValue, h.sayTextTime);
        yield return null;
        ShowChoice();
        StoryBlocks.SetSpeed(h.mainGirl, 1f);
    }

    // The entering camera moves onto the player's track and looks at her marker.
    private static void FollowPlayer(Choice3VariableHolder h)
    {
        StoryBlocks.SetPath(h.enterCamera, h.playerMoveCameraPath);
        // Without a VirtualCamera on the cart, or without the marker, the camera keeps the target
        // it had.
        if (h.enterCamera && h.enterCamera!.GetComponent<VirtualCamera>() is { } camera && h.playerMoveCameraLookObj)
            camera.lookAt = h.playerMoveCameraLookObj!.Transform;
    }
}
