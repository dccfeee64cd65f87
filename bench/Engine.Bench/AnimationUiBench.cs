/*
 * Times one world step in which tweens, animators and UI layout all have work to do. Setup creates
 * the world, fills it through the three Add methods, steps it for two simulated seconds and checks
 * its counts before anything is timed. Frame then steps that same world on each call, so state
 * carries over between measurements. The load does not run out, because the tweens repeat without
 * end and the two animator states lead back to each other.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// A busy screen: 300 live tweens, 50 animators cycling through two clips, and a canvas of 300 widgets in two
/// layout groups (a vertical list of buttons in a scroll view and a grid of labels). Budget: under 1 ms a frame
/// together, nothing allocated once running.
/// </summary>
[MemoryDiagnoser]
public class AnimationUiBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), Random = new SeededRandom(1) });
        AddTweens();
        AddAnimators();
        AddCanvas();
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f); // warm: starts done, layouts measured, arrays grown
        // The expected 301 is 150 row images, 150 cell labels and the one image behind the scroll
        // view, so a graphic added to the scene has to be counted here too.
        int widgets = UISystem.Of(_world).DrawOrder.Sum(c => c.DrawList.Count);
        if (_world.GetSystem<TweenSystem>().ActiveCount != 300 || widgets != 301)
            throw new InvalidOperationException($"bench scene is not what it claims: {widgets} graphics");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "frame: 300 tweens, 50 animators, 300 widgets in two layouts")]
    public void Frame() => _world.Step(1f / 60f);

    /// <summary>
    /// Adds a hundred each of moves, rotations and scales, taking the easing curves in turn. The
    /// loop count of -1 keeps each one running, which the ActiveCount check in Setup relies on.
    /// </summary>
    private void AddTweens()
    {
        var eases = Enum.GetValues<Ease>();
        for (int i = 0; i < 300; i++)
        {
            var t = _world.CreateEntity("Tweened" + i).Transform;
            var ease = eases[i % eases.Length];
            switch (i % 3)
            {
                // Durations vary from 1 to 1.6 s so the moves do not all turn round together: i =
                // 6 gives 1 + 6 * 0.1 = 1.6.
                case 0: t.MoveTo(new Vector3(i, 5, 0), 1f + i % 7 * 0.1f).SetEase(ease).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.LocalRotateTo(new Vector3(0, 180, 0), 2f).SetEase(ease).SetLoops(-1, LoopType.Restart); break;
                default: t.ScaleTo(2f, 0.5f).SetEase(ease).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
    }

    private void AddAnimators()
    {
        // Builds a there-and-back track: the first value at 0, the second at half time and the
        // first again at the end, so a looping clip joins up without a jump.
        static AnimationTrack Track(string path, TrackProperty property, float[] from, float[] to, float time) => new()
        {
            path = path,
            property = property,
            keys = [new TrackKey { time = 0, value = from }, new TrackKey { time = time / 2, value = to }, new TrackKey { time = time, value = from }],
        };
        var controller = new AnimatorController
        {
            parameters = [new AnimatorParameter { name = "Jump", type = AnimatorParameterType.Trigger }],
            clips =
            [
                new AnimationClip { name = "Idle", loop = true, tracks = [Track("Body", TrackProperty.Scale, [1, 1, 1], [1, 1.1f, 1], 1f), Track("Body/Head", TrackProperty.Rotation, [0, -20, 0], [0, 20, 0], 1f)] },
                new AnimationClip { name = "Jump", tracks = [Track("Body", TrackProperty.Position, [0, 0, 0], [0, 2, 0], 0.5f), Track("Body/Head", TrackProperty.Rotation, [0, 0, 0], [30, 0, 0], 0.5f)] },
            ],
            states =
            [
                new AnimatorState { name = "Idle", clip = "Idle", transitions = [new AnimatorTransition { to = "Jump", hasExitTime = true, exitTime = 2f }] },
                new AnimatorState { name = "Jump", clip = "Jump", transitions = [new AnimatorTransition { to = "Idle", hasExitTime = true, exitTime = 1f }] },
            ],
        };
        for (int i = 0; i < 50; i++)
        {
            var character = _world.CreateEntity("Character" + i);
            // The child names repeat the track paths: Body sits under the character and Head under
            // Body, giving "Body" and "Body/Head".
            var body = _world.CreateEntity("Body", character.Transform);
            _world.CreateEntity("Head", body.Transform);
            character.AddComponent<Animator>().controller = controller;
        }
    }

    private void AddCanvas()
    {
        var canvas = _world.CreateEntity("Canvas").AddComponent<Canvas>();
        var scaler = canvas.Entity.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 1f;

        // Anchors from (0, 0) to (0.5, 1) give the scroll view the left half of the canvas; the
        // grid below takes the right half.
        var scroll = Rect("Scroll", canvas.Transform, Vector2.Zero, new Vector2(0.5f, 1f));
        scroll.Entity.AddComponent<Image>().color = Color.Gray;
        var view = scroll.Entity.AddComponent<ScrollRect>();
        view.horizontal = false;
        // Both anchors lie on the parent's top edge and the pivot is at the top, so the list spans
        // the full width and grows downwards as the fitter sizes it.
        var list = Rect("List", scroll.Transform, new Vector2(0, 1), Vector2.One);
        list.pivot = new Vector2(0.5f, 1f);
        view.content = list;
        var column = list.Entity.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8;
        column.padding = new Padding { left = 10, right = 10, top = 10, bottom = 10 };
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandHeight = false;
        // With rows of 80, the content adds up to 150 * 80 + 149 * 8 + 20 = 13,212 units in
        // height.
        list.Entity.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 150; i++)
        {
            var row = _world.CreateEntity("Row" + i, list.Transform);
            row.AddComponent<LayoutElement>().preferredHeight = 80;
            row.AddComponent<Image>().color = new Color(1, 1, 1, 0.9f);
            row.AddComponent<Button>();
        }

        var gridRect = Rect("Grid", canvas.Transform, new Vector2(0.5f, 0f), Vector2.One);
        var grid = gridRect.Entity.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(120, 60);
        grid.spacing = new Vector2(6, 6);
        gridRect.Entity.AddComponent<FadingGroup>().alpha = 0.8f;
        for (int i = 0; i < 150; i++)
        {
            var cell = _world.CreateEntity("Cell" + i, gridRect.Transform);
            var text = cell.AddComponent<Text>();
            text.text = "Level " + i;
            text.fontSize = 28;
            text.alignment = Alignment.Center;
        }
    }

    /// <summary>
    /// A zero sizeDelta makes the rectangle exactly as large as the area between its anchors, so
    /// callers choose size and place by anchors alone.
    /// </summary>
    private RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = RectTransform.Of(_world.CreateEntity(name, parent));
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }
}
