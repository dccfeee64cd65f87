/*
 * Carries the scene data of family 8 and no logic: Choice8Helper reads it for the intro,
 * Choice8Action for the outcome.
 */
using Engine.UI;

/// <summary>The scene objects and timings of choice family 8; times are seconds.</summary>
public sealed class Choice8VariableHolder : VariableHolderBase
{
    public Animator? mainGirl;
    public float enterTime;
    public DollyCart? mainGirlMove;
    public DollyCart? cameraMove;
    public DollyCart? cameraLookAtObj;
    public DollyPath? dancePath;
    public DollyCart? danceCamera;
    public DollyCart? danceCameraLookObj;
    /// <summary>
    /// Both the length of the cart move and the wait before isWalk is cleared.
    /// </summary>
    public float danceMoveTime;
    public float danceTime;
    /// <summary>
    /// Wait between the refusal trigger and MoveOn.
    /// </summary>
    public float downLevelEndTimeout;
    public FadingGroup? sayCanvasGirl;
    public Text? sayTextGirl;
    public string sayTextValueGirl = "";
    public float sayTextTimeGirl;
    public FadingGroup? sayCanvasEnd;
    public Text? sayTextEnd;
    public string sayTextValueEnd = "";
    public float sayTextTimeEnd;
}
