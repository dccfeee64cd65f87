using Engine.UI;

/// <summary>
/// A separator in the scene hierarchy for the editor's benefit. In play it lets go of its children every frame
/// (they move to the scene root); its colours, alignment and <see cref="extend"/> are for editor tooling only.
/// </summary>
public sealed class Spliter : Component
{
    public Color textColor = Color.White;
    public Color backgroundColor = Color.Black;
    public Alignment textAlignment = Alignment.Center;
    public bool extend;

    protected override void OnUpdate()
    {
        if (Transform.ChildCount > 0) Transform.DetachChildren();
    }
}
