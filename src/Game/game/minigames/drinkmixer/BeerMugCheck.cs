using System.Numerics;
using Engine.UI;

namespace Pelmora.DrinkMixer;

/// <summary>
/// The drinks counter. At the level's start the player picks a drink (the soda also through a rewarded ad); that
/// drink's mugs then come to the tap one at a time to be filled. The game is lost once more than half the mugs are
/// judged wrong, and won when every mug has been served with at least half of them right.
/// </summary>
public sealed class BeerMugCheck : Component
{
    public const string SodaPlacement = "Soda Choice";
    private const float QueueStartDelay = 1f;
    private const float CameraMoveTime = 0.5f;
    private const float NextMugDelay = 0.2f;

    public Dispenser? dispenser;
    public PerfectText? perfectText;
    public List<BeerMugController> milkshakeMugs = [];
    public List<BeerMugController> sodaMugs = [];
    public List<BeerMugController> teaMugs = [];
    /// <summary>The queue being served, a copy of the chosen drink's.</summary>
    public List<BeerMugController> beerMugs = [];
    /// <summary>Easing of the camera's move back.</summary>
    public AnimationCurve curve = CoroutineTemplate.EaseInOutCurve;
    public Transform? cameraTransform;
    /// <summary>Camera position while filling.</summary>
    public Vector3 focusCameraPos;
    /// <summary>The mug being served.</summary>
    public int curPlayerIndex;
    public Entity? tutorial;
    /// <summary>The drink-choice buttons.</summary>
    public Entity? buttonsUi;
    public Button? milkBtn;
    public Button? sodaBtn;
    public Button? sodaRVBtn;
    public Button? teaBtn;
    [Serialized] private LevelMechanicController? _levelMechanickController = null;

    public int approveAmount;
    public int rejecteAmount;
    public int chekedAmount;

    private Vector3 _startCamPos;
    private LevelMechanicController? _hub;
    private bool _started;
    private bool _ended;

    public event Action OnMilkshake = delegate { };

    public event Action OnSoda = delegate { };

    public event Action OnTea = delegate { };

    protected override void OnStart()
    {
        if (sodaRVBtn) sodaRVBtn!.Entity.SetActive(RewardedOffer.IsReady() && RewardedInMinigames());
        Wire(milkBtn, OnMilkShakeButtonClick);
        Wire(sodaBtn, OnSodaButtonClick);
        Wire(sodaRVBtn, OnSodaRVButtonClick);
        Wire(teaBtn, OnTeaButtonClick);
        _hub = _levelMechanickController ? _levelMechanickController : LevelMechanicController.Instance;
        if (_hub == null) Log.Warning($"'{Entity.Name}': no mini-game hub in the scene; no drink is offered");
        else _hub.OnLevelStart += StartGame;
    }

    protected override void OnDestroy()
    {
        if (_hub != null) _hub.OnLevelStart -= StartGame;
        if (!dispenser) return;
        dispenser!.OnFilledCorrectly -= Approve;
        dispenser.OnFilledIncorrectly -= Reject;
    }

    public void StartGame()
    {
        if (buttonsUi) buttonsUi!.SetActive(true);
    }

    public void OnMilkShakeButtonClick() => Choose(OnMilkshake, milkshakeMugs, "milkshake");

    public void OnSodaButtonClick() => Choose(OnSoda, sodaMugs, "soda");

    public void OnTeaButtonClick() => Choose(OnTea, teaMugs, "tea");

    /// <summary>The soda through a rewarded ad: its queue starts when the reward arrives; without an ad nothing happens.</summary>
    public void OnSodaRVButtonClick()
    {
        if (!RewardedOffer.IsReady()) return;
        RewardedOffer.Show(SodaPlacement, OnSodaButtonClick, () => { });
    }

    public void StartMovemant()
    {
        if (tutorial) tutorial!.SetActive(true);
        if (!dispenser)
        {
            Log.Warning($"'{Entity.Name}': no dispenser; the mugs cannot be filled");
            return;
        }
        if (beerMugs.Count == 0)
        {
            Log.Warning($"'{Entity.Name}': the chosen drink has no mugs; nothing to serve");
            return;
        }
        dispenser!.OnFilledCorrectly += Approve;
        dispenser.OnFilledIncorrectly += Reject;
        if (cameraTransform) _startCamPos = cameraTransform!.Position;
        foreach (var controller in beerMugs)
        {
            var mug = controller.Mug;
            controller.OnLeaved += BeerMug_OnLeaved;
            controller.OnPositionTaked += () => dispenser.SetMug(mug);
        }
        curPlayerIndex = 0;
        Utility.WaitForSecondsCourotine(this, QueueStartDelay, MoveBeerMugQueue);
        Utility.WaitForSecondsCourotine(this, QueueStartDelay, FocusCamera);
    }

    public void MoveBeerMugQueue()
    {
        foreach (var mug in beerMugs) mug.Move(curPlayerIndex);
    }

    public void Approve()
    {
        if (perfectText) perfectText!.ShowPerfect();
        chekedAmount++;
        approveAmount++;
        ServeCurrent();
    }

    public void Reject()
    {
        rejecteAmount++;
        chekedAmount++;
        ServeCurrent();
    }

    public void BeerMug_OnLeaved()
    {
        if (_ended) return;
        int n = beerMugs.Count;
        if (rejecteAmount == n / 2 + 1) End(win: false);
        else if (chekedAmount == n && approveAmount >= n / 2)
        {
            if (cameraTransform) Utility.MoveToTarget(this, cameraTransform!, focusCameraPos, _startCamPos, CameraMoveTime, curve);
            End(win: true);
        }
        else MoveBeerMugQueue();
    }

    private void Choose(Action raise, List<BeerMugController> mugs, string drink)
    {
        // One drink per level: a second choice (a reward arriving late, say) changes nothing.
        if (_started) return;
        _started = true;
        if (buttonsUi) buttonsUi!.SetActive(false);
        raise();
        beerMugs = [.. mugs];
        Log.Info($"'{Entity.Name}': {drink} chosen, {beerMugs.Count} mugs to serve");
        StartMovemant();
    }

    private void ServeCurrent()
    {
        if (curPlayerIndex < beerMugs.Count) beerMugs[curPlayerIndex].MoveToEndPoint();
        Utility.WaitForSecondsCourotine(this, NextMugDelay, () => curPlayerIndex++);
    }

    private void FocusCamera()
    {
        if (cameraTransform) Utility.MoveToTarget(this, cameraTransform!, _startCamPos, focusCameraPos, CameraMoveTime);
    }

    private void End(bool win)
    {
        _ended = true;
        if (tutorial) tutorial!.SetActive(false);
        if (_hub != null) _hub.LevelMechanicsEnd(win);
        else LevelMechanicController.EndFrom(this);
    }

    private static bool RewardedInMinigames()
    {
        var remote = ABTestControlles.Instance;
        return remote != null && remote.GetRVInMinigames;
    }

    private static void Wire(Button? button, Action onClick)
    {
        if (button) button!.onClick.AddListener(onClick);
    }
}
