/*
 * Runs a pulsing hint frame by frame and watches the alpha of its FadingGroup. The constructor
 * hands the hint its canvas before any frame is run. The tests stop the hint during the first
 * delay and in the middle of a pulse, where the outcomes differ.
 */
using Engine.UI;
using Game.Tests.Shell;

namespace Game.Tests.Shell.DragDrop;

public class AssemblingTutorialTests : IDisposable
{
    private readonly DragStage _stage = new();
    private readonly FadingGroup _canvas;
    private readonly AssemblingTutorial _hint;

    public AssemblingTutorialTests()
    {
        var entity = _stage.World.CreateEntity("Hint");
        _canvas = entity.AddComponent<FadingGroup>();
        _hint = entity.AddComponent<AssemblingTutorial>();
        _hint.canvas = _canvas;
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Samples the alpha after each frame at 60 frames a second, so 3 seconds make 180 samples and
    /// a short flash is caught too.
    /// </summary>
    private float MaxAlphaOver(float seconds)
    {
        float max = 0f;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            _stage.Run.Frames(1);
            max = MathF.Max(max, _canvas.alpha);
        }
        return max;
    }

    [Fact]
    public void A_stop_during_the_first_delay_keeps_the_hint_from_ever_appearing()
    {
        _stage.Run.Frames(1);
        Assert.Equal(0f, _canvas.alpha);
        _hint.stop = true;
        Assert.Equal(0f, MaxAlphaOver(3f));
    }

    /// <summary>
    /// The checks fall at about 0.65, 1.55, 1.75 and 2.45 seconds: before the delay ends, past the
    /// peak at 1.45, while fading, and after the cycle.
    /// </summary>
    [Fact]
    public void The_hint_pulses_after_its_delay_and_a_stop_mid_cycle_lets_the_cycle_finish_hidden()
    {
        Assert.Equal(0f, MaxAlphaOver(0.65f));
        Assert.Equal(1f, MaxAlphaOver(0.9f), 3); // delay 0.7 s, then 0.75 s up
        _hint.Stop();
        _stage.Run.Seconds(0.2f);
        Assert.True(_canvas.alpha > 0f, "the cycle under way goes on");
        _stage.Run.Seconds(0.7f);
        Assert.Equal(0f, _canvas.alpha);
        Assert.Equal(0f, MaxAlphaOver(2f));
    }
}
