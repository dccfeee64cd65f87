/*
 * Checks that choosing a device on the editable canvas copies its resolution to two scalers: the
 * one beside it and the one on the device frame's canvas. The two canvases share nothing but the
 * world, and the call names only the device.
 */
using System.Numerics;
using Engine.UI;
using Orvi.Common.Classes.UI;
using Orvi.Modules.UI;

namespace Game.Tests.Economy.UI.Preview;

public sealed class PreviewCanvasTests
{
    [Fact]
    public void Choosing_a_device_sizes_the_preview_canvas_and_the_scenes_device_frame_to_its_screen()
    {
        using var world = new World();
        var canvas = world.CreateEntity("Preview");
        var scaler = canvas.AddComponent<CanvasScaler>();
        var editable = canvas.AddComponent<UIOrviEditableCanvas>();
        var frameCanvas = world.CreateEntity("Frame");
        var frameScaler = frameCanvas.AddComponent<CanvasScaler>();
        var frame = frameCanvas.AddComponent<UIMobileDeviceFrameCanvas>();
        // The picture is a child entity, while the scaler that is checked sits on the frame canvas
        // itself.
        frame.frameImage = world.CreateEntity("Picture", frameCanvas.Transform).AddComponent<Image>();

        editable.ChangeDeviceType(new MobileDeviceSpecs { mobileDeviceType = MobileDeviceType.iPhone_XR, resolution = new ScreenResolution { x = 828, y = 1792 } });

        Assert.Equal(new Vector2(828, 1792), scaler.referenceResolution);
        Assert.Equal(new Vector2(828, 1792), frameScaler.referenceResolution);
    }
}
