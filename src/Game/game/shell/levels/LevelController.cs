using Sdks;
using Sdks.Haptics;

/// <summary>The older per-level controller of the shell game: a win and a loss both end the mini-game plainly.</summary>
public sealed class LevelController : Component
{
    static LevelController() => StaticInstances.Register(() => Instance = null);

    /// <summary>The last one created.</summary>
    public static LevelController? Instance { get; private set; }

    public bool isPlaying;

    protected override void OnCreate()
    {
        Instance = this;
        isPlaying = true;
    }

    protected override void OnStart() => SdkSuite.Current.Haptics.Play(HapticType.Warning);

    public void SetWin() => End(HapticType.Warning);

    public void SetLose() => End(HapticType.Heavy);

    private void End(HapticType haptic)
    {
        SdkSuite.Current.Haptics.Play(haptic);
        isPlaying = false;
        var hub = LevelMechanicController.Instance;
        if (hub != null) hub.LevelMechanicsEnd();
    }
}
