using Engine.UI;
using Orvi.Common.Classes.UI;

namespace Orvi.Modules.UI;

/// <summary>Authoring: the picture of the previewed phone drawn around the UI, at its own size.</summary>
public sealed class UIMobileDeviceFrameCanvas : Component
{
    public Image? frameImage;

    public void ChangeDeviceType(MobileDeviceSpecs mobileDeviceSpecs)
    {
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.referenceResolution = UIOrviEditableCanvas.ResolutionOf(mobileDeviceSpecs);
        if (!frameImage) return;
        frameImage!.sprite = mobileDeviceSpecs.deviceFrame?.AssetPath ?? "";
        frameImage.SetNativeSize();
    }
}
