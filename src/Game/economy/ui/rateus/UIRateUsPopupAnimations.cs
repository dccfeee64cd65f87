using System.Numerics;

/// <summary>Brings the rate-us popup's icon and buttons to full size when it is created.</summary>
public sealed class UIRateUsPopupAnimations : Component
{
    public Transform? iconTransform;
    public Transform? yesButtonTransform;
    public Transform? noButtonTransform;

    protected override void OnCreate()
    {
        foreach (var part in new[] { iconTransform, yesButtonTransform, noButtonTransform })
            if (part) part!.LocalScale = Vector3.One;
    }
}
