/*
 * Plays what follows the answer in family 8. Outcome fades the girl's first bubble, then index 0
 * runs the dance and a closing bubble, while any other index plays the refusal. Both branches meet
 * at MoveOn with the same index, so each has to spend its own waiting time before it gets there.
 */
using System.Collections;

/// <summary>Family 8's outcomes: the girl dances across the floor and speaks again, or turns down the dance.</summary>
public sealed class Choice8Action : ChoiceActionBase<Choice8VariableHolder>
{
    public const float ReactionDelay = 1f;
    public const float EndBubblePause = 1f;
    public const float AfterEndBubble = 2f;

    protected override IEnumerator Outcome(Choice8VariableHolder h, int index)
    {
        StoryBlocks.FadeOut(h.sayCanvasGirl, StoryBlocks.BubbleFadeTime);
        yield return new WaitSeconds(ReactionDelay);
        if (index == 0)
        {
            // The path is set before DollyMove starts, because that call names only a time, an
            // ease and the carts.
            StoryBlocks.SetPath(h.mainGirlMove, h.dancePath);
            StoryBlocks.SetBool(h.mainGirl, AnimationKey.isWalk, true);
            StoryBlocks.CameraSwitch(show: h.danceCamera ? h.danceCamera!.Entity : null,
                hide: h.cameraMove ? h.cameraMove!.Entity : null);
            // One duration and linear easing drive the girl and both camera carts, so they stay in
            // step.
            StoryBlocks.DollyMove(h.danceMoveTime, Ease.Linear, h.mainGirlMove, h.danceCamera, h.danceCameraLookObj);
            yield return new WaitSeconds(h.danceMoveTime);
            // Root motion comes on only after the cart's move time, so that clip and cart do not
            // both carry her.
            StoryBlocks.SetRootMotion(h.mainGirl, true);
            StoryBlocks.SetBool(h.mainGirl, AnimationKey.isWalk, false);
            yield return new WaitSeconds(h.danceTime);
            StoryBlocks.Trigger(h.mainGirl, AnimationKey.UpButtonClickKey);
            yield return new WaitSeconds(EndBubblePause);
            yield return StoryBlocks.TypedBubble(this, h.sayCanvasEnd, h.sayTextEnd, h.sayTextValueEnd, h.sayTextTimeEnd);
            yield return new WaitSeconds(AfterEndBubble);
        }
        else
        {
            StoryBlocks.Trigger(h.mainGirl, AnimationKey.DownButtonClickKey);
            yield return new WaitSeconds(h.downLevelEndTimeout);
        }
        MoveOn(h, index);
    }
}
