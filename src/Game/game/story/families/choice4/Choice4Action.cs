/*
 * Sends the answer's trigger to the figures, fades the boy's bubble and moves on after a wait that
 * each answer has for itself.
 */
using System.Collections;

/// <summary>Family 4's outcomes: the girl takes the boy's side and the rival gives in, or she turns away and cries.</summary>
public sealed class Choice4Action : ChoiceActionBase<Choice4VariableHolder>
{
    public const float CanvasFadeTime = 1f;

    protected override IEnumerator Outcome(Choice4VariableHolder h, int index)
    {
        bool up = index == 0;
        string answer = up ? AnimationKey.UpButtonClickKey : AnimationKey.DownButtonClickKey;
        // Choice4Helper's short entrance leaves the girl at InstantSpeed; without this reset her
        // answer animation would be over at once.
        StoryBlocks.SetSpeed(h.mainGirlAnimator, 1f);
        if (h.loveParticle) h.loveParticle!.Stop();
        StoryBlocks.Trigger(h.curvaAnimator, answer);
        StoryBlocks.FadeOut(h.youBoyCanvas, CanvasFadeTime);
        StoryBlocks.Trigger(h.mainGirlAnimator, answer);
        StoryBlocks.Trigger(h.uglyAnimator, AnimationKey.UpButtonClickKey);
        StoryBlocks.Trigger(h.emmoAnimator, AnimationKey.UpButtonClickKey);
        if (!up)
            CoroutineTemplate.WaitAndDoCoroutine(this, h.cryParticlePlayTimeout, () =>
            {
                if (h.cryParticle) h.cryParticle!.Play();
            });
        // The tears are on a timer of their own, so they start before the scene moves on only if
        // cryParticlePlayTimeout is shorter than downButtonClickWinUITimeout.
        yield return new WaitSeconds(up ? h.upButtonClickWinUITimeout : h.downButtonClickWinUITimeout);
        MoveOn(h, index);
    }
}
