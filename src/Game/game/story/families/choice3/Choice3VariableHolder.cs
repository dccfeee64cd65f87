/*
 * Holds the figures, tracks and durations of Choice3Helper's entrance; Choice3Action takes only
 * the transition and popularity settings of the base class.
 */
using Engine.UI;

/// <summary>The scene objects and timings of choice family 3; times are seconds.</summary>
public sealed class Choice3VariableHolder : VariableHolderBase
{
    public float peopleStartMoveTimeout;
    public Animator? mainGirl;
    public Animator? friend1;
    public Animator? friend2;
    public DollyCart? enterCamera;
    public DollyCart? enterCameraLookObj;
    public FadingGroup? enterText;
    public float enterCameraMoveTime;
    /// <summary>
    /// Replaces the entry track of enterCamera, which travels it in playerMoveCameraTime.
    /// </summary>
    public DollyPath? playerMoveCameraPath;
    public DollyCart? playerMoveCameraLookObj;
    public float playerMoveCameraTime;
    public FadingGroup? sayCanvas;
    public Text? sayText;
    public string sayTextValue = "";
    public float sayTextTime;
}
