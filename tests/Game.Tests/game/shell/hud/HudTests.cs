/*
 * Creates HUD widgets and tutorial items in an otherwise empty game world, sets their public
 * fields by hand and checks the fills, sprites, texts or active state they produce. Most widgets
 * respond at once to a call; the tutorial tests also step the world, because touches and typing
 * are handled over frames. The constructor starts a new world for each test, and the Add helpers
 * put each component on an entity of its own.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using Harnel.UI;

namespace Game.Tests.Shell.Hud;

/// <summary>The HUD widgets' numbers and the tutorial kit's rules.</summary>
public class HudTests : StaticsTest
{
    /// <summary>
    /// An exact binary fraction, so 64 steps make precisely one second.
    /// </summary>
    private const float Frame = 1f / 64f;

    private readonly GameWorld _game;

    public HudTests()
    {
        _game = GameWorldBuilder.OnEmptyContent().WithBuild("scenes/Empty").With(("scenes/Empty", """{ "entities": [] }""")).Start();
    }

    public override void Dispose()
    {
        // The world is disposed before the base class does its own clean-up.
        _game.Dispose();
        base.Dispose();
    }

    private T Add<T>(string name = "Widget") where T : Component, new() => _game.World.CreateEntity(name).AddComponent<T>();

    private Image NewImage() => Add<Image>("Image");

    private Text NewText(string value = "") { var t = Add<Text>("Text"); t.text = value; return t; }

    [Theory]
    [InlineData(0.5f, "{0} %", "50 %")]
    [InlineData(0.125f, "{0} %", "12.5 %")]
    public void The_progress_bar_fills_and_writes_the_percentage(float progress, string format, string shown)
    {
        var bar = Add<ProgressBar>();
        (bar.bar, bar.text, bar.format) = (NewImage(), NewText(), format);
        bar.SetProgress(progress);
        Assert.Equal((progress, shown), (bar.bar.fillAmount, bar.text.text));

        bar.format = "{0}/{1}";
        // The two-argument form fills by the ratio, 3 / 4 = 0.75, but hands the raw numbers to the
        // format.
        bar.SetProgress(3, 4);
        Assert.Equal((0.75f, "3/4"), (bar.bar.fillAmount, bar.text.text));
    }

    /// <summary>
    /// Each segment adds about 0.167 to a start of 0.166, so three give 0.667. The same step would
    /// put four near 0.834, but the finished bar must be full.
    /// </summary>
    [Theory]
    [InlineData(0, 0.166f)]
    [InlineData(1, 0.333f)]
    [InlineData(3, 0.667f)]
    [InlineData(4, 1f)]
    public void A_segmented_bar_of_four_fills_a_quarter_of_its_inner_span_per_segment_and_all_of_it_at_the_end(int segment, float fill)
    {
        var bar = Add<UILevelProgressSegmented>();
        (bar.progressImage, bar.nextProgressImage) = (NewImage(), NewImage());
        bar.Setup(4);
        bar.SetProgressFG(segment);
        Assert.Equal(fill, bar.progressImage.fillAmount, 3);
    }

    [Fact]
    public void A_segmented_bar_makes_one_separator_between_each_two_segments()
    {
        var bar = Add<UILevelProgressSegmented>();
        var container = RectTransform.Of(_game.World.CreateEntity("Separators"));
        container.sizeDelta = new Vector2(400, 20);
        bar.seperatorContainer = container;
        bar.seperatorPrefab = RectTransform.Of(_game.World.CreateEntity("Separator"));
        // A width of 400 over four segments is 100 each, so separators stand at 100, 200 and 300,
        // with none at either end.
        bar.Setup(4);
        Assert.Equal([100f, 200f, 300f], container.Transform.Children.Select(c => c.GetComponent<RectTransform>()!.AnchoredPosition.X));
    }

    [Fact]
    public void Ending_a_stage_shows_it_done_and_the_next_in_progress_and_the_last_stage_cannot_end()
    {
        var progress = Add<StageProgress>();
        progress.stages = Enumerable.Range(0, 3).Select(_ => new StageProgress.Stage
            { image = NewImage(), inactiveSprite = "off", inProgressSprite = "now", doneSprite = "done" }).ToList();
        progress.Reset();
        Assert.Equal(["now", "off", "off"], progress.stages.Select(s => s.image!.sprite));
        // The argument is the index of the stage that comes next: 1 marks index 0 done and index 1
        // in progress. With three stages, 3 has no such entry and throws.
        progress.EndStage(1);
        Assert.Equal(["done", "now", "off"], progress.stages.Select(s => s.image!.sprite));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => progress.EndStage(3));
    }

    [Fact]
    public void Stars_light_up_to_the_count()
    {
        var stars = Add<StarsUI>();
        (stars.stars, stars.starIcon, stars.starBackgroundIcon) = ([NewImage(), NewImage(), NewImage()], "star", "empty");
        stars.SetCount(2);
        Assert.Equal(["star", "star", "empty"], stars.stars.Select(s => s.sprite));
    }

    [Fact]
    public void A_touch_before_any_hint_was_shown_stops_the_first_one()
    {
        InputPanel.Create<InputSystem>(_game.World);
        var controller = Add<TutorialController>("Tutorials");
        var first = Add<Tutorial_TypeText>("Hint 0");
        var second = Add<Tutorial_TypeText>("Hint 1");
        controller.tutorialItems = [first, second];
        // One step runs before the hints are played, so the controller is already being updated
        // when the touch arrives.
        _game.World.Step(Frame);
        first.Play();
        second.Play();

        _game.World.GetSystem<InputManager>().PointerDown(new Vector2(10, 10));
        _game.World.Step(Frame);
        // A single touch ends only the first item in the controller's list; the second stays
        // active although it was played too.
        Assert.False(first.Entity.ActiveSelf);
        Assert.True(second.Entity.ActiveSelf);
    }

    [Fact]
    public void Typing_over_a_full_time_spreads_the_characters_evenly()
    {
        var item = Add<Tutorial_TypeText>("Hint");
        item.text = NewText("0123456789");
        (item.time, item.timeType) = (2f, Tutorial_TypeText.TimeType.FullTime);
        item.Play();
        Assert.Equal("0", item.text.text);
        // Ten characters over 2 s take 0.2 s each. The first shows at once, and these 64 frames
        // add five more, giving six.
        _game.World.Step((int)MathF.Round(0.2f / Frame * 5), Frame); // a hair past 1 s
        Assert.Equal("012345", item.text.text);
    }

    [Fact]
    public void The_figure_eight_has_63_points_through_its_centre_and_reaches_a_times_root_two()
    {
        var points = BernoulliLemniscate.GeneratePoint(new Vector2(1, 2), 3f);
        Assert.Equal(63, points.Count);
        // The first point is the tip on the positive x side: 1 + 3 × 1.414, about 5.24, level with
        // the centre.
        Assert.Equal(new Vector2(1 + 3 * MathF.Sqrt(2), 2), points[0]);
        // The sampled points need not hit the crossing exactly, so one within 0.15 of the centre
        // is enough.
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(1, 2)) < 0.15f);
    }
}
