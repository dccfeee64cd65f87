using System.Collections;
using Orvi.Common.Utils;

/// <summary>
/// The make-up's stage machine: 0 before the start, then 1 (eyelids), 2 (lips), 5 and 6 (the brows) and 7, the
/// finished state. After each release the coverage checker reports; a stage passes when its coverage exceeds its
/// threshold, and the next one begins. After the last stage the camera returns to the first pose and 2 s later the
/// level ends through the hub, once: later reports change nothing.
/// </summary>
public sealed class MakeUpStageController : Component
{
    public const int FinishedStage = 7;
    private const float ArmedDistance = 0.01f;
    private const float DisarmedDistance = -1f;
    private const float HintDelay = 0.6f;
    private const int LastHint = 5;
    private const float EndDelay = 2f;

    /// <summary>Indexed by stage number; entries 1, 2, 5 and 6 are played, 7 may hold the finished state.</summary>
    public MakeUpStage?[] AllStages = [];

    [Serialized] private int currentStage;

    public ProgressController? ProgressController;
    public MakeUpCameraController? camera;

    /// <summary>The hint line of each step; <see cref="k"/> is the one shown.</summary>
    public Entity?[] MechanicLines = [];
    public int k;

    /// <summary>Indexed by stage: the tool icon hidden when the stage is done.</summary>
    public Entity?[] AllItemsOff = [];

    /// <summary>Brushes that finish the lips (stage 2), the left brow (5) and the right brow (6) when their stage passes.</summary>
    public ForwardDrawer?[] lipsfullcomplete = [];
    public ForwardDrawer?[] fullbrow1Leftcomplete = [];
    public ForwardDrawer?[] fullbrow2Leftcomplete = [];

    private InputSystem1? _input;
    private bool _initialised;
    private bool _finished;

    /// <summary>Raised when a stage 1 to 6 begins.</summary>
    public event Action<MakeUpStage>? OnStageChanged;

    public int CurrentStage
    {
        get => currentStage;
        set
        {
            if (value == currentStage) return;
            currentStage = value;
            if (value == FinishedStage) return;
            if (Stage(value) is { } stage) Listeners.Raise(OnStageChanged, Name + " OnStageChanged", listener => listener(stage));
            else Log.Warning($"MakeUpStageController '{Name}' has no stage {value} ({AllStages.Length} entries); nothing begins");
        }
    }

    /// <summary>Has the game ended its stages (the level ends, or has ended)?</summary>
    public bool IsFinished => _finished;

    /// <summary>Listens to the checker, to its own stage changes and to the make-up panel's drags and releases.</summary>
    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        if (ProgressController) ProgressController!.onCheaked += CheckStage;
        else Log.Warning($"MakeUpStageController '{Name}' has no coverage checker; no stage can pass");
        OnStageChanged += BeginStage;
        _input = InputSystem1.InstanceFor(this);
        if (_input == null) return;
        _input.OnDragAction += Arm;
        _input.OnRelease += Disarm;
    }

    protected override void OnDestroy()
    {
        if (ProgressController) ProgressController!.onCheaked -= CheckStage;
        if (_input == null) return;
        _input.OnDragAction -= Arm;
        _input.OnRelease -= Disarm;
    }

    /// <summary>The stages whose coverage is measured.</summary>
    public List<MakeUpStage> GetAllStages() => [.. AllStages.Where(s => s is { isChekingAfter: true }).Select(s => s!)];

    /// <summary>The mean coverage of the measured stages; <paramref name="bad"/> their mean share painted outside.</summary>
    public float GetProgress(out float bad)
    {
        var stages = GetAllStages();
        bad = stages.Count == 0 ? 0f : stages.Average(s => s.paintedWrongPercent);
        return stages.Count == 0 ? 0f : stages.Average(s => s.paintedWellPercent);
    }

    private MakeUpStage? Stage(int number) => (uint)number < (uint)AllStages.Length ? AllStages[number] : null;

    private void BeginStage(MakeUpStage stage)
    {
        if (camera) camera!.SetCameraPositionAndRotation(stage.CameraPosition, stage.CameraRotation);
        if (!ProgressController) return;
        if (stage.CheckingTexture != null) ProgressController!.SetCheckingTexture(stage.CheckingTexture);
        if (stage.Drawer) ProgressController!.SetChanelColor(stage.Drawer!.Chanel);
        ProgressController!.SetChecking(stage.isChekingAfter);
    }

    private void Arm(System.Numerics.Vector2 delta) => SetBrushReach(ArmedDistance);

    private void Disarm() => SetBrushReach(DisarmedDistance);

    /// <summary>A brush paints only while the finger moves it: drags arm it, the release disarms it.</summary>
    private void SetBrushReach(float distance)
    {
        if (currentStage > 0 && Stage(currentStage)?.Drawer is { } brush && brush) brush.minDistanceToDraw = distance;
    }

    private void CheckStage(float well, float wrong)
    {
        if (_finished) return;
        if (Stage(currentStage) is { } now) now.paintedWellPercent = well;
        if (currentStage == 1 && Passes(1, well))
        {
            CompleteStage(1, []);
            CurrentStage = 2;
            well = 0f;
        }
        if (currentStage == 2 && Passes(2, well))
        {
            CompleteStage(2, lipsfullcomplete);
            foreach (int skipped in (ReadOnlySpan<int>)[3, 4])
                if (Stage(skipped) is { } reached) reached.paintedWellPercent = reached.neededWellPercent;
            CurrentStage = 5;
            well = 0f;
        }
        if (currentStage == 5 && Passes(5, well))
        {
            CompleteStage(5, fullbrow1Leftcomplete);
            CurrentStage = 6;
            well = 0f;
        }
        if (currentStage == 6 && Passes(6, well))
        {
            CompleteStage(6, fullbrow2Leftcomplete);
            CurrentStage = FinishedStage;
        }
        if (currentStage == FinishedStage) Finish();
        if (Stage(currentStage) is { } after) after.paintedWrongPercent = wrong;
    }

    private bool Passes(int stage, float well) => Stage(stage) is { } s && well > s.neededWellPercent;

    private void CompleteStage(int stage, ForwardDrawer?[] finishingBrushes)
    {
        foreach (var brush in finishingBrushes)
            if (brush) brush!.DrawInUpdate();
        if ((uint)stage < (uint)AllItemsOff.Length && AllItemsOff[stage]) AllItemsOff[stage]!.SetActive(false);
        StartRoutine(HintStep());
    }

    private void Finish()
    {
        _finished = true;
        if (ProgressController) ProgressController!.SetChecking(false);
        if (camera && Stage(1) is { } first) camera!.SetCameraPositionAndRotation(first.CameraPosition, first.CameraRotation);
        StartRoutine(EndAfterDelay());
    }

    private IEnumerator HintStep()
    {
        ShowLine(k, false);
        yield return new WaitSeconds(HintDelay);
        int old = k;
        k++;
        if (old != LastHint) ShowLine(k, true);
    }

    private void ShowLine(int index, bool shown)
    {
        if ((uint)index < (uint)MechanicLines.Length && MechanicLines[index]) MechanicLines[index]!.SetActive(shown);
    }

    private IEnumerator EndAfterDelay()
    {
        yield return new WaitSeconds(EndDelay);
        LevelMechanicController.EndFrom(this);
    }
}
