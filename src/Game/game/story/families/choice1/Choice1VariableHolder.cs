/*
 * Holds what Choice1Helper needs for the entrance and Choice1Action for the outcomes.
 */
using Engine.UI;

/// <summary>The scene objects and timings of choice family 1; times are seconds.</summary>
public sealed class Choice1VariableHolder : VariableHolderBase
{
    public Animator? mainGirl;
    public float winUITimeout;
    public DollyCart? enterCamera;
    public DollyCart? enterCameraLookObj;
    public FadingGroup? enterText;
    public float enterCameraMoveTime;
    public Entity? iPhone;
    public Entity? iPhoneInHand;
    public float getIphoneInHandTime;
    /// <summary>
    /// Waited only after the upper answer, before winUITimeout: with 2 and 3 that answer moves on
    /// after 5 seconds, the lower one after 3.
    /// </summary>
    public float phoneDisableTime;
    public FadingGroup? sayCanvas;
    public Text? sayText;
    public string sayTextValue = "";
    public float sayTextTime;
}
