/*
 * Carries the scene references and tuning values that Animation8Helper reads while its coroutine
 * runs.
 */
using Engine.UI;

/// <summary>The scene objects and timings of animation scene 8; times are seconds.</summary>
public sealed class Animation8VariableHolder : VariableHolderBase
{
    public ParticleSystem[] particles = [];
    public DollyCart? camera;
    public DollyCart? cameraLookAtObj;
    public float cameraMoveTime;
    public float addPopularityValue;
    /// <summary>
    /// Divides both the value and the time: 30 over 3 steps adds 10 per step; 0 skips the steps.
    /// </summary>
    public int addPopularityCount;
    public float addPopularityTime;
    public Animator? mainGirlAnim;
    public float sayTimeout;
    public FadingGroup? sayCanvas;
    public Text? sayText;
    public string sayTextValue = "";
    public float sayTextTime;
}
