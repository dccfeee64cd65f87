/*
 * UIDailySpinScreen calls Setup for each slice it creates, after turning that slice to its place
 * on the wheel, so the wedge's own turn is added to the slice's.
 */
using System.Numerics;
using Engine.UI;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;

namespace Orvi.Modules.UI;

/// <summary>One slice of the prize wheel: a coloured wedge centred on the slice's up direction, showing its largest prize.</summary>
public sealed class UIDailySpinPiePart : Component
{
    public Image? pieBackground;
    public UIDailySpinPrizeEntry? drawResultPrizeEntry;

    private PayoutContentItem? _payoutContentItem;

    public string PayoutName => _payoutContentItem?.ItemName ?? "";

    public PayoutContentItem? PayoutContentItem => _payoutContentItem;

    public void Setup(float angle, PayoutContentItem item, Color color)
    {
        _payoutContentItem = item;
        if (pieBackground)
        {
            // Half the angle puts the wedge's middle, not its edge, on the up direction: 8 prizes
            // give 45 degrees, a turn of 22.5 and a fill of 0.125.
            pieBackground!.Transform.LocalRotation = Rotation.Euler(0f, 0f, angle / 2f);
            pieBackground.fillAmount = angle / 360f;
            pieBackground.color = color;
        }
        if (!drawResultPrizeEntry) return;
        // Setup hides the prize, so Reveal has to follow it.
        drawResultPrizeEntry!.Setup();
        drawResultPrizeEntry.Reveal(new PayoutResult(item.RewardID, item.MaxAmount, item.ItemName));
    }
}
