/*
 * Tests the native bridge, where classes are registered by name with typed methods and called
 * through objects built from them, and the notification status class that is served over it.
 * BridgeWithClock registers a small class that the good and the failing calls share. The failing
 * calls check that a wrong name, constructor or signature is reported precisely rather than
 * converted or ignored.
 */
using Sdks.Native;
using Sdks.NotificationStatus;

namespace Game.Tests.Sdks;

public class NativeBridgeTests
{
    private const string Clock = "com.example.Clock";

    private static NativeBridge BridgeWithClock()
    {
        var bridge = new NativeBridge();
        // Both signatures are fixed here by their types: "now" returns a long and "wait" takes
        // one. The expected messages about Int64 depend on that.
        bridge.Register(Clock, native => native.Method("now", () => 42L).Method<long>("wait", _ => { }));
        return bridge;
    }

    [Fact]
    public void Each_construction_builds_a_new_object_with_the_class_methods()
    {
        var bridge = BridgeWithClock();

        var first = bridge.New(Clock, bridge.CurrentActivity);
        var second = bridge.New(Clock, bridge.CurrentActivity);

        Assert.NotSame(first, second);
        // Counts constructions, so two calls of New have to give 2 and not one shared object.
        Assert.Equal(2, bridge.ObjectsBuilt);
        Assert.Equal(42L, first.Call<long>("now"));
        // The suffix matters: a plain 5 is an Int32 and would be refused, as one of the mistakes
        // below shows.
        first.Call("wait", 5L);
    }

    /// <summary>
    /// Each row pairs a faulty call with its exact message. Arguments and results must match the
    /// registered types exactly, so even an int that would fit a long is an error.
    /// </summary>
    public static TheoryData<Action<NativeBridge>, string> Mistakes => new()
    {
        { b => b.New("com.example.Missing", b.CurrentActivity), "no native class named 'com.example.Missing'" },
        { b => b.New(Clock), $"the constructor of native class '{Clock}' takes the current activity" },
        { b => b.New(Clock, b.CurrentActivity).Call("stop"), $"native class '{Clock}' has no method 'stop'" },
        { b => b.New(Clock, b.CurrentActivity).Call("wait", 5), $"native method '{Clock}.wait' is (Int64) -> Void, called as (Int32) -> Void" },
        { b => b.New(Clock, b.CurrentActivity).Call<int>("now"), $"native method '{Clock}.now' is () -> Int64, called as () -> Int32" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_class_method_or_signature_that_does_not_exist_is_an_error_naming_it(Action<NativeBridge> call, string message)
    {
        // Construction happens inside the delegate too, so errors from New and from Call are
        // caught alike, each on a bridge of its own.
        var error = Assert.Throws<NativeBridgeException>(() => call(BridgeWithClock()));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notification_status_class_answers_its_setting_and_records_it(bool enabled)
    {
        using var dirs = new SdkDirs();
        var bridge = new NativeBridge();
        // The instance is dropped because constructing it is what counts: it puts the class on the
        // bridge, where New finds it by name.
        _ = new NotificationStatusPlugin(dirs.Context, bridge, new NotificationStatusSettings { NotificationsEnabled = enabled });

        bool answer = bridge.New(NotificationStatusPlugin.ClassName, bridge.CurrentActivity).Call<bool>("areNotificationsEnabled");

        Assert.Equal(enabled, answer);
        Assert.Equal(enabled, (bool)Assert.Single(dirs.Records(NotificationStatusPlugin.Name))["args"]!["enabled"]!);
    }

    [Fact]
    public void The_notification_status_is_allowed_unless_a_setting_says_otherwise()
    {
        using var dirs = new SdkDirs();
        // No settings are passed, so they come from the data folder, and without a file there
        // notifications count as enabled.
        Assert.True(new NotificationStatusPlugin(dirs.Context, new NativeBridge()).Settings.NotificationsEnabled);

        dirs.WriteData("sdk/notification-status.settings.json", """{ "notificationsEnabled": false }""");
        Assert.False(new NotificationStatusPlugin(dirs.Context, new NativeBridge()).Settings.NotificationsEnabled);
    }
}
