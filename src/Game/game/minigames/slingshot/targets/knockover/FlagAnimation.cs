using System.Numerics;

/// <summary>
/// A flag on a stick that pops up: the stick grows out of the ground (0.5 s, out-back), then the flag unrolls
/// sideways (0.7 s). Until then the stick is flat, so it cannot be seen.
/// </summary>
public sealed class FlagAnimation : Component
{
    private const float StickTime = 0.5f;
    private const float FlagTime = 0.7f;

    public Transform? stick;
    /// <summary>The stick's full local scale.</summary>
    public Vector3 targetStickScale = Vector3.One;
    public Transform? flag;
    /// <summary>The flag's full local scale.</summary>
    public Vector3 targetFlagScale = Vector3.One;

    protected override void OnCreate()
    {
        if (stick) stick!.LocalScale = targetStickScale with { Y = 0f };
    }

    public void ShowAnimation()
    {
        if (!stick || !flag)
        {
            Log.Warning($"'{Entity.Name}': the flag needs its stick and its flag");
            return;
        }
        stick!.ScaleTo(targetStickScale, StickTime).SetEase(Ease.OutBack).OnComplete(UnrollFlag);
    }

    private void UnrollFlag()
    {
        var f = flag!;
        f.LocalScale = targetFlagScale with { X = 0f };
        Tween.To(() => f.LocalScale.X, x => f.LocalScale = f.LocalScale with { X = x }, targetFlagScale.X, FlagTime, f);
    }
}
