/*
 * Carries the references and durations that Choice9Helper reads for the intro and Choice9Action
 * for the reaction, with no logic.
 */
using Engine.UI;

/// <summary>The scene objects and timings of choice family 9; times are seconds.</summary>
public sealed class Choice9VariableHolder : VariableHolderBase
{
    public float endTimeout;
    /// <summary>
    /// Wait between the girl's bubble and the start of the boy's turn.
    /// </summary>
    public float preRotateTime;
    public DollyCart? boyDollyCart;
    public DollyPath? boyPath;
    /// <summary>
    /// Only its Euler angles are used, as the rotation the boy's cart turns to.
    /// </summary>
    public Entity? boyTargetRotate;
    public float boyRotateTime;
    public float boyMoveTime;
    public Animator? mainGirl;
    public Animator? myBoy;
    public FadingGroup? sayCanvasBoy;
    public Text? sayTextBoy;
    public string sayTextValueBoy = "";
    public float sayTextTimeBoy;
    public FadingGroup? sayCanvasGirl;
    public Text? sayTextGirl;
    public string sayTextValueGirl = "";
    public float sayTextTimeGirl;
}
