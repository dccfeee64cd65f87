using System.Numerics;

namespace Orvi.Modules.UI;

/// <summary>A decoration behind a reward: its rectangle turns about its own z axis, 90 degrees a second of game time.</summary>
public sealed class UIRewardEntryBurstEffect : Component
{
    private const float DegreesPerSecond = 90f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Time.DeltaTime));
}
