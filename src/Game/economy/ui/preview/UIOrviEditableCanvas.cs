using System.Numerics;
using Engine.UI;
using Orvi.Common.Classes.UI;

namespace Orvi.Modules.UI;

/// <summary>Authoring: the canvas UI is previewed on takes a device's screen size, and so does the scene's device frame.</summary>
public sealed class UIOrviEditableCanvas : Component
{
    public void ChangeDeviceType(MobileDeviceSpecs mobileDeviceSpecs)
    {
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.referenceResolution = ResolutionOf(mobileDeviceSpecs);
        World.FindFirst<UIMobileDeviceFrameCanvas>()?.ChangeDeviceType(mobileDeviceSpecs);
    }

    internal static Vector2 ResolutionOf(MobileDeviceSpecs specs) => new(specs.resolution.x, specs.resolution.y);
}
