/*
 * Checks that each vibration call reaches the native side with its duration, by reading back the
 * records the plugin writes as JSON lines in the world's data folder. The constructor builds a
 * debug world for each test, in which a call also shakes the window. The last tests cover the
 * bridge, which builds a native object on each access and takes its class name from a static
 * field.
 */
using Game.Tests.Kit;
using Newtonsoft.Json.Linq;
using OrviExternals.OrviVibration;
using Sdks;
using Sdks.Native;
using Sdks.Vibration;

namespace Game.Tests.Extras.Vibration;

public sealed class OrviVibrationTests : StaticsTest
{
    private readonly GameWorld _game;

    public OrviVibrationTests() =>
        _game = GameWorldBuilder.OnEmptyContent().WithOptions(new WorldOptions { IsDebugBuild = true }).Build();

    /// <summary>
    /// The zero row shows that an empty duration is still passed on to the device and recorded, not
    /// skipped.
    /// </summary>
    public static TheoryData<Action, long> Calls => new()
    {
        { OrviVibration.VibrateSoft, 100 },
        { OrviVibration.VibrateMedium, 250 },
        { OrviVibration.VibrateHard, 500 },
        { () => OrviVibration.Vibrate(0, 0.5f, 0.5f), 0 },
        { () => OrviVibration.Vibrate(1234, 1f, 1f), 1234 },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_vibrates_the_device_for_its_duration(Action vibrate, long milliseconds)
    {
        vibrate();

        var record = Assert.Single(Records());
        Assert.Equal(VibrationPlugin.VibrateDeviceMethod, (string?)record["call"]);
        Assert.Equal(milliseconds, (long)record["args"]!["milliseconds"]!);
        Assert.Contains(_game.World.Log.GetRecent(), e => e.Message == $"[Vibration] VibrateDevice {milliseconds} ms");
        Assert.Equal(VibrationPlugin.ClassName, OrviAndroidBridge.NATIVE_CLASS_NAME);
    }

    /// <summary>
    /// The medium vibration lasts 250 ms, hence 0.25 seconds of shake, and a step of 0.3 seconds
    /// takes the world past its end.
    /// </summary>
    [Fact]
    public void In_a_debug_build_the_window_shakes_as_long_as_the_vibration()
    {
        _game.World.Step(0.1f);

        OrviVibration.VibrateMedium();

        var shake = _game.World.GetSystem<WindowShake>();
        Assert.True(shake.IsShaking);
        Assert.Equal(0.25f, shake.RemainingSeconds, 0.001f);
        _game.World.Step(0.3f);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void Every_call_builds_a_new_native_object()
    {
        var bridge = SdkSuite.Current.NativeBridge;
        int before = bridge.ObjectsBuilt;

        OrviVibration.VibrateSoft();
        var first = OrviAndroidBridge.UtilsClass;
        OrviVibration.VibrateSoft();

        // The three objects are the two vibrations and the read of UtilsClass between them. This
        // count must come before the next assertion, whose own read of UtilsClass builds another.
        Assert.Equal(before + 3, bridge.ObjectsBuilt);
        Assert.NotSame(first, OrviAndroidBridge.UtilsClass);
    }

    [Fact]
    public void An_unknown_native_class_is_an_error_that_names_it()
    {
        OrviAndroidBridge.NATIVE_CLASS_NAME = "com.example.NoSuchClass";

        var error = Assert.Throws<NativeBridgeException>(() => OrviAndroidBridge.UtilsClass);

        Assert.Contains("'com.example.NoSuchClass'", error.Message);
    }

    public override void Dispose()
    {
        _game.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Holds one record per line. The file must exist already, so call this after a vibration;
    /// reading a missing file throws.
    /// </summary>
    private List<JObject> Records()
    {
        var file = Path.Combine(_game.World.App.DataPath, "sdk", VibrationPlugin.Name + ".jsonl");
        return File.ReadAllLines(file).Select(JObject.Parse).ToList();
    }
}
