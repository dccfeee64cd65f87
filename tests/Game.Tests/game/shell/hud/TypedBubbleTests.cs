/*
 * Checks how a SayCanvas types its text, measured against world time. The constructor starts a
 * game on an empty scene, wires the bubble by hand from a fading group and a child text, and steps
 * one frame before a test begins. Each test then calls Show, or runs the TypedBubble routine
 * directly, and watches the text and the callback. xUnit builds a new instance for each test, so
 * the world and the bubble are not shared between them.
 */
using Engine.UI;
using Game.Tests.Kit;

namespace Game.Tests.Story;

/// <summary>Letter-by-letter typing: the schedule of the characters and when the next step begins.</summary>
public class TypedBubbleTests : IDisposable
{
    // A power of two, so the quarter seconds of the schedule fall exactly on frames.
    private const float Frame = 1f / 64f;

    private readonly GameWorld _game;
    private readonly SayCanvas _bubble;

    public TypedBubbleTests()
    {
        _game = GameWorldBuilder.OnEmptyContent().WithBuild("scenes/Empty").With(("scenes/Empty", """{ "entities": [] }""")).Start();
        var entity = _game.World.CreateEntity("Bubble");
        _bubble = entity.AddComponent<SayCanvas>();
        _bubble.sayCanvas = entity.AddComponent<FadingGroup>();
        _bubble.sayText = _game.World.CreateEntity("Text", entity.Transform).AddComponent<Text>();
        _game.World.Step(Frame);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    [Fact]
    public void N_characters_over_T_seconds_start_at_once_end_at_T_minus_T_over_n_and_the_next_step_starts_at_T()
    {
        var shownAt = new List<float>();
        float? doneAt = null;
        float start = _game.World.Time.Time;
        _bubble.sayText!.text = "> ";
        _bubble.Show("Hey!", 1f, () => doneAt = _game.World.Time.Time - start);
        // The first letter is there when Show returns, so its time is entered by hand. Had it
        // waited for a frame, the loop would record a fifth entry.
        shownAt.Add(0f);
        // 80 frames are 1.25 s, enough to pass the end at 1 s. Four letters over 1 s take 0.25 s
        // each, or 16 frames.
        for (int frame = 0; frame < 80; frame++)
        {
            int before = _bubble.sayText.text.Length;
            _game.World.Step(Frame);
            if (_bubble.sayText.text.Length != before) shownAt.Add(_game.World.Time.Time - start);
        }

        Assert.Equal("> Hey!", _bubble.sayText.text); // typed after what the text held
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], shownAt);
        Assert.Equal(1f, doneAt);
        Assert.True(_bubble.sayCanvas!.Entity.ActiveSelf);
        Assert.Equal(1f, _bubble.sayCanvas.alpha);
    }

    [Fact]
    public void An_empty_text_goes_on_at_once()
    {
        bool done = false;
        // No frame is stepped, so the callback has to run inside Show despite the 2 s asked for.
        _bubble.Show("", 2f, () => done = true);
        Assert.True(done);

        var next = _game.World.CreateEntity("Step").AddComponent<SayCanvas>();
        bool typed = false;
        // Then sets the flag after the inner routine ends, so a true flag right after StartRoutine
        // shows that the chain finished without waiting for a frame.
        next.StartRoutine(Then(StoryBlocks.TypedBubble(next, null, null, "", 3f), () => typed = true));
        Assert.True(typed);
    }

    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator first, Action then)
    {
        yield return first;
        then();
    }
}
