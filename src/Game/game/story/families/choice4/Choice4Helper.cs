using System.Collections;

/// <summary>Family 4's intro: the girl looks up, the boy is shocked, the rival steps in and the camera settles.</summary>
public sealed class Choice4Helper : ChoiceHelperBase<Choice4VariableHolder>
{
    protected override IEnumerator Animation(Choice4VariableHolder h)
    {
        StoryBlocks.Trigger(h.mainGirlAnimator, AnimationKey.StartAnimationKey);
        yield return new WaitSeconds(h.playerUpCameraTime);
        StoryBlocks.CameraSwitch(show: h.shockedCamera, hide: h.playerUpCamera);
        StoryBlocks.Trigger(h.boyAnimator, AnimationKey.StartAnimationKey);
        yield return new WaitSeconds(h.shockedCameraTime);
        StoryBlocks.Trigger(h.curvaAnimator, AnimationKey.StartAnimationKey);
        StoryBlocks.DollyMove(h.choiceCameraInputTime, h.choiceCamera);
        StoryBlocks.CameraSwitch(show: h.choiceCamera ? h.choiceCamera!.Entity : null, hide: h.shockedCamera);
        yield return new WaitSeconds(h.choiceCameraInputTime);
        ShowChoice();
    }

    // The girl stays at the instant speed until an answer is taken.
    protected override IEnumerator EnterWithoutAnimation(Choice4VariableHolder h)
    {
        StoryBlocks.SetSpeed(h.mainGirlAnimator, StoryBlocks.InstantSpeed);
        StoryBlocks.Trigger(h.curvaAnimator, AnimationKey.StartAnimationKey);
        StoryBlocks.Trigger(h.boyAnimator, AnimationKey.StartAnimationKey);
        StoryBlocks.Trigger(h.mainGirlAnimator, AnimationKey.StartAnimationKey);
        StoryBlocks.CameraSwitch(show: h.choiceCamera ? h.choiceCamera!.Entity : null, hide: h.playerUpCamera);
        yield return null;
        ShowChoice();
    }
}
