/// <summary>A brush whose ray runs along its forward axis; also the finishing brushes that complete a stage at once.</summary>
public sealed class ForwardDrawer : Drawer
{
    public override Ray GetRay() => ForwardRay();
}
