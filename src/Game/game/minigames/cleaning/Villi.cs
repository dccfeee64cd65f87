using Sdks;
using Sdks.Haptics;

/// <summary>A piece of lint: the roller's drum picks it up, and it sticks to the drum from then on.</summary>
public sealed class Villi : Component
{
    public bool IsStuck { get; private set; }

    /// <summary>A light tap; the lint's colliders go off and it hangs under <paramref name="parent"/>, where it is.</summary>
    public void Cleave(Transform parent)
    {
        if (IsStuck) return;
        IsStuck = true;
        SdkSuite.Current.Haptics.Play(HapticType.Light);
        foreach (var collider in Entity.GetComponents<Collider>()) collider.Enabled = false;
        Transform.SetParent(parent);
    }
}
