using System.Collections;
using System.Numerics;

/// <summary>
/// The make-up game: the finger's drags on the make-up panel move the current stage's brush (mirrored across, so
/// the brush follows the finger as the camera faces the face), the brush paints the hidden twin of the face, and
/// the visible face shows the twin's paint. The game starts on the hub's level start.
/// </summary>
public sealed class MakeUpController : Component
{
    /// <summary>Listened to for stage changes.</summary>
    public MakeUpStageController? StageController;

    /// <summary>Started at creation.</summary>
    public MakeUpStageController? stageController;

    /// <summary>The current brush.</summary>
    public Drawer? Drawer;
    public MeshRenderer? ActualModel;
    public MeshRenderer? HiddenModel;

    /// <summary>Optional base texture of the face.</summary>
    public Texture2D? startTexture;

    /// <summary>Longest drag delta taken, in pixels.</summary>
    public float ClampMagnitude = 0.01f;

    /// <summary>Brush speed; each stage sets its own.</summary>
    public float dragStr = 0.5f;

    /// <summary>How far a bad hit jolts the brush, and in how many seconds.</summary>
    public float BadOffcetStrenght = 1f;
    public float BadDuratin = 0.2f;

    public LevelMechanicController? _levelMechanicController;

    /// <summary>The paint the face shares with its twin, once found.</summary>
    public Texture? hiddenTexture;

    private const float BadHitChannelDelay = 0.2f;

    private Routine? _badRoutine;
    private bool _startUpdate;
    private bool _listeningToDrags;
    private bool _warnedNoPaint;
    private InputSystem1? _input;

    public bool DrawEnabled { get; private set; }

    protected override void OnCreate() => Init();

    protected override void OnDestroy()
    {
        StopListeningToDrags();
        if (StageController) StageController!.OnStageChanged -= TakeStage;
        if (_levelMechanicController) _levelMechanicController!.OnLevelStart -= StartMiniGame;
    }

    public void Init()
    {
        if (StageController) StageController!.OnStageChanged += TakeStage;
        if (startTexture != null && ActualModel) ActualModel!.Material.SetTexture(NameHolder.mainTextureName, startTexture);
        if (stageController) stageController!.Init();
        else Log.Warning($"MakeUpController '{Name}' has no stage machine to start");
        if (!_levelMechanicController) _levelMechanicController = LevelMechanicController.Instance;
        if (_levelMechanicController) _levelMechanicController!.OnLevelStart += StartMiniGame;
        else Log.Warning($"MakeUpController '{Name}': no mini-game hub in the scene; the make-up never starts");
    }

    public void StartMiniGame()
    {
        Enable();
        if (stageController) stageController!.CurrentStage = 1;
        _startUpdate = true;
    }

    public void Enable()
    {
        DrawEnabled = true;
        if (_listeningToDrags) return;
        _input = InputSystem1.InstanceFor(this);
        if (_input == null) return;
        _input.OnDragAction += MoveBrush;
        _listeningToDrags = true;
    }

    public void Disable()
    {
        DrawEnabled = false;
        StopListeningToDrags();
    }

    public void DragSetup(float strength) => dragStr = strength;

    public Texture? GetSplat() => hiddenTexture;

    protected override void OnUpdate() => UpdateMakeUp();

    /// <summary>The frame's painting, and the face's paint taken from its twin once the twin has some.</summary>
    public void UpdateMakeUp()
    {
        if (!_startUpdate || !DrawEnabled) return;
        if (Drawer) Drawer!.DrawInUpdate();
        if (hiddenTexture != null) return;
        hiddenTexture = HiddenModel ? HiddenModel!.Material.GetTexture(NameHolder.SplatTextureName) : null;
        if (hiddenTexture != null)
        {
            if (ActualModel) ActualModel!.Material.SetTexture(NameHolder.SplatTextureName, hiddenTexture);
        }
        else if (!_warnedNoPaint)
        {
            _warnedNoPaint = true;
            Log.Warning($"MakeUpController '{Name}': the hidden model has no paint texture \"{NameHolder.SplatTextureName}\"; the face shows no paint");
        }
    }

    /// <summary>An obstacle's hit: the brush jolts aside and, 0.2 s later, its channel's switch goes on.</summary>
    public void BadHit()
    {
        if (!DrawEnabled || !Drawer) return;
        var dir = World.Random.InsideUnitCircle.Normalized();
        int channel = Drawer!.Chanel;
        CoroutineTemplate.WaitAndDoCoroutine(this, BadHitChannelDelay, () => ObsticleHit(channel));
        if (_badRoutine != null) StopRoutine(_badRoutine);
        _badRoutine = StartRoutine(Jolt(Drawer.DrawerTransform, new Vector3(dir * BadOffcetStrenght, 0f)));
    }

    /// <summary>Channel 1, 2 or 3 switches its material property on, on both models; other channels do nothing.</summary>
    public void ObsticleHit(int channel)
    {
        if (NameHolder.ChannelSwitch(channel) is not { } property) return;
        foreach (var model in new[] { ActualModel, HiddenModel })
            if (model) model!.Material.SetFloat(property, 1f);
    }

    private void TakeStage(MakeUpStage stage)
    {
        dragStr = stage.dragMult;
        if (Drawer) Drawer!.DisableMirror();
        Drawer = stage.Drawer;
        if (Drawer) Drawer!.EnableMirror();
    }

    /// <summary>The drag moves the brush in its parent's plane, across mirrored.</summary>
    private void MoveBrush(Vector2 delta)
    {
        if (!Drawer)
        {
            StopListeningToDrags();
            return;
        }
        var v = VectorMath.ClampMagnitude(delta, ClampMagnitude) * (Time.DeltaTime * dragStr);
        Drawer!.DrawerTransform.LocalPosition += new Vector3(-v.X, v.Y, 0f);
    }

    private void StopListeningToDrags()
    {
        if (_listeningToDrags && _input) _input!.OnDragAction -= MoveBrush;
        _listeningToDrags = false;
    }

    /// <summary>Moves the brush linearly by the offset over <see cref="BadDuratin"/>, one step at the end of each frame.</summary>
    private IEnumerator Jolt(Transform brush, Vector3 offset)
    {
        var from = brush.LocalPosition;
        var to = from + offset;
        for (float elapsed = 0f; elapsed < BadDuratin;)
        {
            yield return Wait.EndOfFrame;
            if (!brush) yield break;
            elapsed += Time.DeltaTime;
            brush.LocalPosition = Vector3.Lerp(from, to, BadDuratin > 0f ? elapsed / BadDuratin : 1f);
        }
        if (brush) brush.LocalPosition = to;
    }
}
