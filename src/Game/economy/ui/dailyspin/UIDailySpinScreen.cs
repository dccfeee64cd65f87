using System.Globalization;
using Engine.UI;
using Orvi.Common;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;

namespace Orvi.Modules.UI;

/// <summary>
/// The prize wheel of one payout pool: a slice per prize of the pool, built each time the screen becomes active. A
/// spin draws from the pool and turns the wheel ten full turns and more, slowing by a fixed share a frame, so that it
/// rests with the drawn prize's slice under the pointer (somewhere inside the slice). At rest the drawn prizes are
/// paid and the first is shown. A pool without prizes or a wheel without colours stays empty and still.
/// </summary>
public sealed class UIDailySpinScreen : Component
{
    private const float FullTurns = 3600f;
    private const float Slowdown = 0.02f;
    private const float RestThreshold = 0.001f;
    private const float JitterShare = 0.48f;

    public string payoutContext = "";
    public Transform? spinWheelContainer;
    public Entity? spinWheelPrizeEntryPrefab;
    public List<Color> pieColors = [];
    public Transform? spinWheelAnchor;
    public UIDailySpinPrizeEntry? drawResultPrizeEntry;
    public Entity? freeSpinButton;
    public Entity? adSpinButton;

    private bool _spinning;
    private float _totalRotation;
    private float _targetRotation;
    private float _rotationSoFar;
    private int _sliceCount;
    private List<PayoutResult>? _drawn;

    public bool Spinning => _spinning;

    public float TotalRotation => _totalRotation;

    public float TargetRotation => _targetRotation;

    protected override void OnEnable() => BuildWheel();

    public void StartSpin()
    {
        if (_spinning) return;
        var economy = UIModules.Manager?.gameEconomicsManager;
        if (_sliceCount == 0 || economy?.GetPayoutSpecification(payoutContext) is not { } spec)
        {
            Log.Warning($"[UI] Daily spin: the wheel of \"{payoutContext}\" has no slices; it does not spin.");
            return;
        }
        var results = economy.DrawPayout(payoutContext);
        if (results.Count == 0) return;
        var prize = results[0];
        Log.Info(prize.payoutName);
        float slice = 360f / _sliceCount;
        int index = spec.IncludedPayoutItems.IndexOf(prize.payoutName);
        float baseRotation = index < 0 ? 0f : -(slice * index);
        float jitter = World.Random.Range(-JitterShare * slice, JitterShare * slice);
        _targetRotation = baseRotation + jitter - _totalRotation % 360f + FullTurns;
        _totalRotation = (_totalRotation + _targetRotation) % 360f;
        _rotationSoFar = 0f;
        _drawn = results;
        _spinning = true;
    }

    protected override void OnUpdate()
    {
        if (!_spinning) return;
        float next = _rotationSoFar + Slowdown * (_targetRotation - _rotationSoFar);
        float delta = next - _rotationSoFar;
        if (MathF.Abs(delta) < RestThreshold)
        {
            delta = _targetRotation - _rotationSoFar;
            _spinning = false;
        }
        _rotationSoFar += delta;
        Log.Info(string.Join(" : ", Invariant(_rotationSoFar), Invariant(next), Invariant(_targetRotation), Invariant(delta)));
        if (spinWheelAnchor) spinWheelAnchor!.Rotate(new System.Numerics.Vector3(0f, 0f, delta));
        if (!_spinning) PayDrawnPrizes();
    }

    private void BuildWheel()
    {
        _sliceCount = 0;
        UIChildren.DestroyAll(spinWheelContainer);
        if (drawResultPrizeEntry) drawResultPrizeEntry!.Setup();
        if (adSpinButton) adSpinButton!.SetActive(false);
        var items = WheelItems();
        if (items == null || !spinWheelContainer || !spinWheelPrizeEntryPrefab) return;
        float slice = 360f / items.Count;
        for (int i = 0; i < items.Count; i++)
        {
            var part = Entity.Instantiate(spinWheelPrizeEntryPrefab!, spinWheelContainer);
            part.Transform.LocalRotation = Rotation.Euler(0f, 0f, slice * i);
            part.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            part.GetComponent<UIDailySpinPiePart>()?.Setup(slice, items[i], pieColors[i % pieColors.Count]);
        }
        _sliceCount = items.Count;
    }

    /// <summary>The pool's prizes in wheel order, or null (with a warning) when the wheel cannot be built.</summary>
    private List<PayoutContentItem>? WheelItems()
    {
        var economy = UIModules.Manager?.gameEconomicsManager;
        var spec = economy?.GetPayoutSpecification(payoutContext);
        string? missing = spec == null ? "has no payout pool"
            : spec.IncludedPayoutItems.Count == 0 ? "has a pool without prizes"
            : pieColors.Count == 0 ? "has no slice colours"
            : null;
        var items = new List<PayoutContentItem>();
        if (missing == null)
        {
            foreach (var name in spec!.IncludedPayoutItems)
            {
                if (economy!.GetPayoutContentItemByName(name) is { } item) items.Add(item);
                else missing = $"names a prize \"{name}\" the economy does not know";
            }
        }
        if (missing == null) return items;
        Log.Warning($"[UI] Daily spin \"{payoutContext}\" {missing}; the wheel stays empty.");
        return null;
    }

    // Each drawn prize is paid once, when the wheel has come to rest; the first one is shown.
    private void PayDrawnPrizes()
    {
        var results = _drawn;
        _drawn = null;
        if (results == null || UIModules.Manager is not { } manager) return;
        foreach (var result in results) manager.gameEconomicsManager.Collect(manager.gameModManager.GetRewardItem(result.rewardID), result.amount);
        if (drawResultPrizeEntry && results.Count > 0) drawResultPrizeEntry!.Reveal(results[0]);
    }

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
