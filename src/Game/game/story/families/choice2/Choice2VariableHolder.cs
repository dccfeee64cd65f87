/*
 * Holds the cameras, figures, papers and durations that Choice2Helper uses up to the choice and
 * Choice2Action after it. Most durations are plain waits that hold a shot, so changing one shifts
 * all that follows in the same coroutine.
 */
using Engine.UI;

/// <summary>The scene objects and timings of choice family 2; times are seconds.</summary>
public sealed class Choice2VariableHolder : VariableHolderBase
{
    public Animator? playerAnimator;
    public Animator? teacherAnimator;
    public Animator? girl2Animator;
    public Animator? manAnimator;
    public Entity? playerBackCamera;
    public float backWaitCameraTime;
    public Entity? playerForwardCamera;
    public float paperTablePlaceTime;
    public float frontWaitCameraTime;
    public Entity? playerBackUpCamera;
    public Entity? playerForwardThreatenCamera;
    /// <summary>
    /// Keep it above Choice2Action.PaperInHandLead, since the paper swap is timed at the difference
    /// between the two.
    /// </summary>
    public float threatenCameraTime;
    public Entity? playerMoveToTeacherCamera;
    public float moveToTeacherCameraTime;
    public Entity? teacherSayCamera;
    /// <summary>
    /// A duration, not a camera: it runs from the start of the teacher's typing to the cut to his
    /// desk, so it must be no shorter than sayTimeTeacher.
    /// </summary>
    public float teacherSayCameraCamera;
    public Entity? teacherTableCamera;
    public float teacherTableCameraTime;
    public Entity? winCamera;
    public float winCameraTime;
    public FadingGroup? sayCanvasTeacher;
    public Text? sayTextTeacher;
    public float sayTimeOutTeacher;
    public string sayTextValueTeacher = "";
    public float sayTimeTeacher;
    public FadingGroup? sayCanvasWhat;
    public Text? sayTextWhat;
    public string sayTextValueWhat = "";
    public float sayTimeWhat;
    public Entity? inHandPaper;
    public Entity? inTablePaper;
    public Entity? inTeacherTablePaper;
    public Entity? winHandPaper;
    public Entity? pen;
    /// <summary>Fades to opaque white while the teacher writes.</summary>
    public SpriteRenderer? aPlusSprite;
    public float aPlusFadeTime;
    public float startMoveAnimationTime;
    public DollyCart? leaveGirl;
    public Entity? leaveCamera;
    public DollyCart? leaveCameraLookAtObj;
    public float leaveCameraAnimationTime;
    public float leaveGirlAnimationTime;
    /// <summary>
    /// Waited only after the lower answer, once the leaving camera has arrived; the upper answer
    /// ends with winCameraTime.
    /// </summary>
    public float winUITimeout;
}
