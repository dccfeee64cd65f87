/*
 * Holds the figures, cameras and durations shared by Choice4Helper's entrance and Choice4Action's
 * outcomes.
 */
using Engine.UI;

/// <summary>The scene objects and timings of choice family 4; times are seconds.</summary>
public sealed class Choice4VariableHolder : VariableHolderBase
{
    public ParticleSystem? loveParticle;
    public ParticleSystem? cryParticle;
    public float cryParticlePlayTimeout;
    public Animator? mainGirlAnimator;
    public Animator? curvaAnimator;
    public Animator? boyAnimator;
    public Animator? uglyAnimator;
    public Animator? emmoAnimator;
    public FadingGroup? youBoyCanvas;
    public Entity? playerUpCamera;
    public float playerUpCameraTime;
    public Entity? shockedCamera;
    public float shockedCameraTime;
    public DollyCart? choiceCamera;
    /// <summary>
    /// Serves both as the cart's travel time and as the wait before ShowChoice, so the answers
    /// appear as the camera arrives.
    /// </summary>
    public float choiceCameraInputTime;
    public float upButtonClickWinUITimeout;
    public float downButtonClickWinUITimeout;
}
