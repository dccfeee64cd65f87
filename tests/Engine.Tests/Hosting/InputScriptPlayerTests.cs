/*
 * Plays short parsed scripts into a real world and checks in which frame, and at which position,
 * their events show. Each test builds a player from script text and drives it with Step, then
 * reads the result from the InputManager or from the Probe journal. Frames are numbered from 1 and
 * last a sixtieth of a second, so a script time maps to a frame number.
 */
using System.Numerics;
using Engine.Tests.Kit;

namespace Engine.Tests.Hosting;

public class InputScriptPlayerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath() });

    public void Dispose() => _world.Dispose();

    private InputManager Input => _world.GetSystem<InputManager>();

    /// <summary>One frame the way a host runs it: inject what is due by the frame's end, then step.</summary>
    private void Step(InputScriptPlayer player)
    {
        // The limit is the end of the coming frame, because the world's time moves on only in the
        // step below. An event at 0.10 s thus goes in before frame 6, which covers 0.083 to 0.10
        // s.
        player.InjectDue(_world, _world.Time.UnscaledTime + Frame);
        _world.Step(Frame);
    }

    [Fact]
    public void Events_arrive_in_the_frame_that_reaches_their_time_with_taps_released_a_frame_later()
    {
        var player = new InputScriptPlayer(InputScript.Parse("0.05 tap 270 700\n0.10 key Escape"));
        var pressedAt = new List<int>();
        var releasedAt = new List<int>();
        var escapeAt = new List<int>();
        for (int frame = 1; frame <= 10; frame++)
        {
            Step(player);
            if (Input.PointerPressed) pressedAt.Add(frame);
            if (Input.PointerReleased) releasedAt.Add(frame);
            if (Input.GetKeyDown(Key.Escape)) escapeAt.Add(frame);
        }
        Assert.Equal([3], pressedAt);      // 0.05 s falls in the third frame
        Assert.Equal([4], releasedAt);
        Assert.Equal([6], escapeAt);
        // Script positions count y downwards from the top, while the world counts upwards: 960 -
        // 700 = 260.
        Assert.Equal(new Vector2(270, 960 - 700), Input.PointerPosition);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Window_pixels_of_the_phone_screen_scale_to_the_worlds_screen()
    {
        _world.GetSystem<ScreenSystem>().SetSize(1080, 1920);
        var player = new InputScriptPlayer(InputScript.Parse("0 down 270 700\n0 move 300 650\n0.1 up 300 650"));
        Step(player);
        Assert.True(Input.PointerHeld);
        // The screen is twice the script's size each way, so (300, 650) becomes (600, 1300) before
        // y is turned over. The press was at (540, 520) in world pixels and the move ends at (600,
        // 620), which gives the delta (60, 100) within one frame.
        Assert.Equal(new Vector2(600, 1920 - 1300), Input.PointerPosition);
        Assert.Equal(new Vector2(60, 100), Input.PointerDelta);
        for (int i = 0; i < 6; i++) Step(player);
        Assert.False(Input.PointerHeld);
    }

    [Fact]
    public void Pause_and_resume_reach_the_components_as_a_window_losing_and_regaining_focus_does()
    {
        // The journal is static and keeps entries from earlier tests until cleared.
        Probe.Journal.Clear();
        _world.CreateEntity("App").AddComponent<Probe>();
        var player = new InputScriptPlayer(InputScript.Parse("0.05 pause\n0.10 resume"));
        for (int frame = 1; frame <= 10; frame++) Step(player);
        Assert.Equal(["App.pause", "App.resume"], Probe.Journal.Where(entry => entry.EndsWith("pause") || entry.EndsWith("resume")));
    }
}
