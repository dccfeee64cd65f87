/// <summary>
/// A compartment of the lunchbox that takes one food of its kind: the hint image goes, the compartment takes the
/// filled look, the box counts it, and the compartment pops.
/// </summary>
public sealed class HolderObject : Component
{
    private const float PopTime = 0.2f;

    /// <summary>The kind of food it takes.</summary>
    public int objectType;
    /// <summary>The look once filled.</summary>
    public Material? newMat;
    public LunchboxController? lunchbox;
    public MeshRenderer? meshRenderer;
    public Outline? outline;
    /// <summary>The silhouette of the food it takes, shown while it is empty.</summary>
    public Entity? ontlineimage;
    public float toSize = 0.8f;
    public float oldSize = 0.7f;

    /// <summary>A food has been put in; it takes no other.</summary>
    public bool IsFilled { get; private set; }

    protected override void OnStart()
    {
        meshRenderer = GetComponentInChildren<MeshRenderer>();
        outline = GetComponentInChildren<Outline>();
        if (!lunchbox) Log.Warning($"HolderObject '{Name}' has no lunchbox to count it");
    }

    public void Hold()
    {
        // One food per compartment, so a second contact cannot count the compartment twice.
        if (IsFilled) return;
        IsFilled = true;
        if (ontlineimage) ontlineimage!.SetActive(false);
        if (meshRenderer && newMat != null) meshRenderer!.SharedMaterial = newMat;
        if (lunchbox) lunchbox!.Check();
        Tween.Sequence(Transform)
            .Append(Transform.ScaleTo(toSize, PopTime).SetEase(Ease.OutCubic))
            .Append(Transform.ScaleTo(oldSize, PopTime).SetEase(Ease.InCubic));
        if (outline) outline!.Width = 0f;
    }
}
