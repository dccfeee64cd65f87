using System.Collections;
using System.Numerics;

namespace Minigame26;

/// <summary>
/// A paper cup to knock over: a thrown ball (tagged "Projectile") touching its trigger makes it fall. Falling
/// removes its box colliders, pops its scale up and back, then raises its flag.
/// </summary>
public sealed class CupController : Component, ITriggerHandler
{
    private const string ProjectileTag = "Projectile";
    private const float PopScale = 1.3f;

    public FlagAnimation? flag;

    public event Action<CupController>? OnFall;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ProjectileTag)) return;
        OnFall?.Invoke(this);
        StartRoutine(Fall());
    }

    public void OnTriggerExit(Collider other) { }

    private IEnumerator Fall()
    {
        foreach (var box in Entity.GetComponents<BoxCollider>()) Destroy(box);
        yield return null;
        var scale = Transform.LocalScale;
        Tween.Sequence(Transform)
            .Append(Transform.ScaleTo(scale * PopScale, 0.3f).SetEase(Ease.OutBack))
            .Append(Transform.ScaleTo(scale, 0.2f).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                if (flag) flag!.ShowAnimation();
            });
    }
}
