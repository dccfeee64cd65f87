/// <summary>
/// The tuning record of the runner and car mechanics. They read it from <see cref="GameController.gameVo"/>
/// every frame, so values changed in the asset while the game runs take effect at once.
/// </summary>
public sealed class ConfigVO
{
    [DebugLabelAttribution("Run Speed")]
    public float RunSpeed = 1f;
    public float SwipeSpeed = 1f;
    public float TouchWidthToScreenWidthRatio = 2f;
    public float MinDistanceForSideMove = 0.1f;
    public float SideMoveLimit = 2f;
    public float SpeedUpDuration = 1f;
    public float SlowDownDuration = 1f;
    public float CamXOffset;
    public float CamYOffset;
    public float CamZOffset;
    public float CamShakeDuration = 0.3f;
    public float CamShakeAmount = 3f;
    public AnimationCurve? CamShakeCurve;
    public float blobChaseSpeed = 8f;
    public float blobChaseYOffset = 1f;
    public float blobChaseDelay = 0.1f;
    public float blobMinScale = 0.2f;
    public float blobScaleSpeed = 4f;
}
