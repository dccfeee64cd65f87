using System.Numerics;

/// <summary>Brings the feedback popup's icon and ok button to full size when it is created.</summary>
public sealed class UIRateUsFeeedbackPopupAnimations : Component
{
    public Transform? iconTransform;
    public Transform? okButtonTransform;

    protected override void OnCreate()
    {
        foreach (var part in new[] { iconTransform, okButtonTransform })
            if (part) part!.LocalScale = Vector3.One;
    }
}
