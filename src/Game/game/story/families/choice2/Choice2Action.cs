/*
 * Plays the story that follows an answer and then calls MoveOn, which comes last so that the level
 * changes only after the final shot. The upper answer is a chain of routines, each yielded in
 * turn, and each hides the camera that the one before it showed, so they can't be reordered on
 * their own. The paper is handed along the same way, as four entities of which the routines show
 * the next and hide the last: table, hand, teacher's table, winner's hand.
 */
using System.Collections;

/// <summary>
/// Family 2's outcomes: the upper answer takes the paper to the teacher, who grades it with an A+; the lower one
/// gives up and walks out, shown by a separate leaving character on its cart.
/// </summary>
public sealed class Choice2Action : ChoiceActionBase<Choice2VariableHolder>
{
    public const float PaperInHandLead = 2f;
    public const float TeacherBubbleFadeTime = 0.1f;
    public const float TableCameraPause = 0.3f;

    protected override IEnumerator Outcome(Choice2VariableHolder h, int index)
    {
        if (index == 0) yield return UpButtonAnimation(h);
        else yield return DownButtonAnimation(h);
        MoveOn(h, index);
    }

    private IEnumerator UpButtonAnimation(Choice2VariableHolder h)
    {
        StoryBlocks.Trigger(h.girl2Animator, AnimationKey.UpButtonClickKey);
        yield return AngryPlayerRoutine(h);
        yield return MoveToTeacherRoutine(h);
        yield return TeacherSayRoutine(h);
        yield return PenAnimationRoutine(h);
        yield return WinAnimationRoutine(h);
        yield return new WaitSeconds(h.winCameraTime);
    }

    private IEnumerator AngryPlayerRoutine(Choice2VariableHolder h)
    {
        StoryBlocks.Trigger(h.playerAnimator, AnimationKey.UpButtonClickKey);
        StoryBlocks.CameraSwitch(show: h.playerForwardThreatenCamera, hide: h.playerBackUpCamera);
        // Swaps the paper from table to hand shortly before the shot ends, beside the wait below:
        // with a threatenCameraTime of 5 the swap comes at 3 seconds and the routine returns at 5.
        // The time has to be above PaperInHandLead for the lead to hold.
        CoroutineTemplate.WaitAndDoCoroutine(this, h.threatenCameraTime - PaperInHandLead, () =>
        {
            StoryBlocks.Show(h.inHandPaper);
            StoryBlocks.Hide(h.inTablePaper);
        });
        yield return new WaitSeconds(h.threatenCameraTime);
    }

    private IEnumerator MoveToTeacherRoutine(Choice2VariableHolder h)
    {
        StoryBlocks.CameraSwitch(show: h.playerMoveToTeacherCamera, hide: h.playerForwardThreatenCamera);
        StoryBlocks.Trigger(h.teacherAnimator, AnimationKey.TeacherDistubed);
        yield return new WaitSeconds(h.moveToTeacherCameraTime);
    }

    private IEnumerator TeacherSayRoutine(Choice2VariableHolder h)
    {
        StoryBlocks.CameraSwitch(show: h.teacherSayCamera, hide: h.playerMoveToTeacherCamera);
        yield return new WaitSeconds(h.sayTimeOutTeacher);
        StoryBlocks.Trigger(h.teacherAnimator, AnimationKey.TeacherAngry);
        StoryBlocks.FadeIn(h.sayCanvasTeacher, TeacherBubbleFadeTime);
        yield return TypedText.Type(this, h.sayTextTeacher, h.sayTextValueTeacher, h.sayTimeTeacher);
        // The typing has already used part of this shot, so its time is taken off: with 4 and 1.5
        // the shot is held for another 2.5 seconds.
        yield return new WaitSeconds(h.teacherSayCameraCamera - h.sayTimeTeacher);
        StoryBlocks.Hide(h.inHandPaper);
        StoryBlocks.Show(h.inTeacherTablePaper);
        // The teacher has had his say; his line must not hang over the close-up of the desk, where he is not seen.
        StoryBlocks.FadeOut(h.sayCanvasTeacher, TeacherBubbleFadeTime);
        StoryBlocks.CameraSwitch(show: h.teacherTableCamera, hide: h.teacherSayCamera);
        yield return new WaitSeconds(TableCameraPause);
    }

    private IEnumerator PenAnimationRoutine(Choice2VariableHolder h)
    {
        StoryBlocks.Trigger(h.teacherAnimator, AnimationKey.TeacherWrite);
        StoryBlocks.Show(h.pen);
        // A missing or destroyed sprite is skipped. The fade isn't waited for;
        // teacherTableCameraTime alone ends the shot, so aPlusFadeTime should fit within it.
        if (h.aPlusSprite is { IsDestroyed: false } grade)
            Tween.To(() => grade.Color, c => grade.Color = c, Color.White, h.aPlusFadeTime, grade);
        yield return new WaitSeconds(h.teacherTableCameraTime);
    }

    private IEnumerator WinAnimationRoutine(Choice2VariableHolder h)
    {
        // Switches the bubble's entity off altogether, where TeacherSayRoutine only started its
        // fade.
        StoryBlocks.Hide(h.sayCanvasTeacher ? h.sayCanvasTeacher!.Entity : null);
        StoryBlocks.Show(h.winHandPaper);
        StoryBlocks.Hide(h.inTeacherTablePaper);
        StoryBlocks.CameraSwitch(show: h.winCamera, hide: h.teacherTableCamera);
        StoryBlocks.Trigger(h.playerAnimator, AnimationKey.WinKey);
        yield return null;
    }

    private IEnumerator DownButtonAnimation(Choice2VariableHolder h)
    {
        StoryBlocks.Trigger(h.girl2Animator, AnimationKey.UpButtonClickKey);
        StoryBlocks.Trigger(h.manAnimator, AnimationKey.DownButtonClickKey);
        StoryBlocks.Trigger(h.playerAnimator, AnimationKey.DownButtonClickKey);
        StoryBlocks.Show(h.playerBackUpCamera);
        StoryBlocks.Show(h.playerForwardThreatenCamera);
        yield return new WaitSeconds(h.startMoveAnimationTime);
        StoryBlocks.CameraSwitch(show: h.leaveCamera, hide: h.playerForwardThreatenCamera);
        // The walk is played by leaveGirl, so the player's own figure goes in the same step, or
        // she would be seen twice.
        StoryBlocks.Hide(h.playerAnimator ? h.playerAnimator!.Entity : null);
        StoryBlocks.Show(h.leaveGirl ? h.leaveGirl!.Entity : null);
        StoryBlocks.DollyMove(h.leaveCameraAnimationTime, h.leaveCameraLookAtObj);
        StoryBlocks.DollyMove(h.leaveGirlAnimationTime, h.leaveGirl);
        // Both carts move at once and only the camera's travel is waited for. The girl finishes
        // her walk before MoveOn only if leaveGirlAnimationTime fits within
        // leaveCameraAnimationTime plus winUITimeout.
        yield return new WaitSeconds(h.leaveCameraAnimationTime);
        yield return new WaitSeconds(h.winUITimeout);
    }
}
