/// <summary>A brush whose ray runs along its forward axis, like <see cref="ForwardDrawer"/>.</summary>
public sealed class TryCastRay : Drawer
{
    public override Ray GetRay() => ForwardRay();
}
