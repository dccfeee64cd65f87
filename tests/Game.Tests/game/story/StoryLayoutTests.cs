/*
 * Plays the whole story chain while measuring what is on screen. On each turn of the loop, Check
 * gathers rectangles for the HUD, answers, bubbles, heads and praise word, and compares chosen
 * pairs of groups. Findings go into one dictionary keyed by their description, so a problem that
 * lasts many frames is kept once, with its first time, and the test fails at the end with the full
 * list. The names of the character template files link a head in the scene to the label on a
 * speech bubble.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Game.Tests.Story;

/// <summary>
/// The layout of every story scene of the three chapters, played along both answer paths of the whole chain: at every settled shot the HUD,
/// the answers, the speech bubbles, the praise word and each character's head (its projected bounds) keep clear of
/// one another, and a character whose line is up is on screen.
/// </summary>
public class StoryLayoutTests
{
    /// <summary>Overlaps smaller than this many pixels on both axes are not collisions.</summary>
    private const float Slack = 2f;

    /// <summary>
    /// Kind and Name become part of the collision key, so they must stay the same from frame to
    /// frame or one collision would be listed many times.
    /// </summary>
    private sealed record Shape(string Kind, string Name, Rect Rect);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_shot_of_a_story_scene_puts_faces_bubbles_hud_and_answers_over_one_another(int answer)
    {
        var collisions = new Dictionary<string, string>(StringComparer.Ordinal);
        using var game = new StoryGame(rewardedChoices: false, stored: null, [], returningPlayer: false, debugBuild: true);
        Entity? yes = null;
        game.Pump("the consent popup is shown", () => (yes = game.World.FindEntity("YesButton")) is { ActiveInHierarchy: true });
        game.Run.Frames(2);
        game.Tap(yes!);
        game.WaitForStart();
        var player = new global::Game.Tests.Kit.ChainPlayer(game, answer).Listen();
        string scene = "";
        float sceneStart = 0f;
        bool wordUp = false;
        // Goes on until three chapter ends have been counted and level 1 is active again; either
        // alone isn't enough.
        for (int frame = 0; player.ChapterEnds < 3 || game.ActiveLevel != 1; frame++)
        {
            Assert.True(frame < 60 * 1500, "the chain stopped");
            var world = game.World;
            var now = world.Scenes.ActiveScene.Name;
            // Times in the report count from the moment the scene changed, not from the start of
            // the game.
            if (now != scene) (scene, sceneStart) = (now, world.Time.Time);
            bool word = EmotionUI.Instance is { content.ActiveSelf: true };
            // Only the moment the word appears counts, which is why wordUp carries the last turn's
            // state. In a scene with an AnimationLevelController the player has given no answer to
            // praise.
            if (word && !wordUp && world.FindFirst<AnimationLevelController>() != null)
                collisions.TryAdd($"{scene}: a praise word in a cut-scene, where the player did nothing", "its end");
            wordUp = word;
            Check(game, scene, world.Time.Time - sceneStart, collisions);
            if (!player.Act()) game.Run.Frames(1);
        }
        var report = collisions.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key} (first at {c.Value})");
        Assert.True(collisions.Count == 0, $"{collisions.Count} collisions:\n{string.Join("\n", report)}");
    }

    /// <summary>
    /// Looks at one frame and adds to the dictionary. It returns early in scenes without a
    /// VariableHolderBase, without a camera, or during a camera blend, when framing is still on the
    /// move.
    /// </summary>
    private static void Check(StoryGame game, string scene, float time, Dictionary<string, string> collisions)
    {
        var world = game.World;
        if (world.FindFirst<VariableHolderBase>() == null) return;
        var brain = world.FindFirst<CameraBrain>();
        if (brain == null || brain.IsBlending || Camera.Main is not { } camera) return;
        var shot = brain.ActiveCamera ? brain.ActiveCamera!.Name : "main";
        var screen = new Rect(0, 0, world.GetSystem<ScreenSystem>().Width, world.GetSystem<ScreenSystem>().Height);
        string at = $"{scene} [{shot}]";
        string when = time.ToString("0.0", CultureInfo.InvariantCulture);

        var hud = HudShapes(world);
        var answers = AnswerShapes(world);
        var bubbles = BubbleShapes(world);
        var heads = HeadShapes(world, camera, screen);
        var words = WordShapes(world);
        // Only these pairs are compared. HUD against answers and praise word against HUD or
        // answers are not checked.
        foreach (var (a, b) in new[] { (heads, hud), (heads, answers), (heads, bubbles), (bubbles, hud), (bubbles, answers), (words, bubbles), (words, heads) })
            foreach (var x in a)
                foreach (var y in b)
                {
                    var overlap = Intersect(x.Rect, y.Rect);
                    // Both sides must exceed the slack: an overlap 40 wide but 1.5 high passes.
                    // Time and rectangles go in the value, not the key, so TryAdd keeps the first
                    // sighting.
                    if (overlap.Width > Slack && overlap.Height > Slack) collisions.TryAdd($"{at}: {x.Kind} '{x.Name}' over {y.Kind} '{y.Name}'", $"{when} s, {Span(x.Rect)} and {Span(y.Rect)}");
                }
        // A speaker counts as on screen only if HeadShapes kept a head with that exact name, so
        // one more than half out of the picture is reported too.
        foreach (var speaker in Speakers(world))
            if (!heads.Any(h => h.Name == speaker)) collisions.TryAdd($"{at}: {speaker} speaks off screen", $"{when} s");
    }

    private static string Span(Rect r) => string.Create(CultureInfo.InvariantCulture, $"[x {r.XMin:0}..{r.XMax:0}, y {r.YMin:0}..{r.YMax:0}]");

    /// <summary>
    /// Rectangles that don't meet give a size of 0, not a negative one: for x spans 0..10 and
    /// 15..20, the width is max(0, 10 - 15) = 0.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static List<Shape> HudShapes(World world)
    {
        var shapes = new List<Shape>();
        // The part before the first slash is looked up in the world and the rest below it, so
        // "Settings/Gear" is Gear under Settings. An element that is missing or hidden adds no
        // shape.
        void Add(string path)
        {
            var entity = world.FindEntity(path.Split('/')[0]);
            var target = path.Contains('/') ? entity?.Transform.Find(path[(path.IndexOf('/') + 1)..])?.Entity : entity;
            if (target is { ActiveInHierarchy: true }) shapes.Add(new Shape("HUD", path, RectTransform.Of(target).ScreenRect));
        }
        Add("PopularityBar/Content");
        Add("LevelLabel");
        Add("LevelLabel/Restart");
        Add("Coins");
        Add("Settings/Gear");
        return shapes;
    }

    private static List<Shape> AnswerShapes(World world)
    {
        var shapes = ChoiceFixture.Buttons(world).Where(b => b.Entity.ActiveInHierarchy)
            .Select(b => new Shape("answer", b.Entity.GetComponentInChildren<Text>()?.text ?? b.Name, RectTransform.Of(b.Entity).ScreenRect)).ToList();
        // The outfit panel counts as one answer shape, and does so from the first faint stage of
        // its fade.
        if (world.FindFirst<ClothChoiceActionBase>() is { choiceCanvas: { } panel } && panel.Entity.ActiveInHierarchy && panel.alpha > 0.05f)
            shapes.Add(new Shape("answer", "outfit panel", RectTransform.Of(panel.Entity).ScreenRect));
        return shapes;
    }

    /// <summary>
    /// A bubble counts for overlaps from an alpha just above 0.05, while Speakers asks for more
    /// than 0.5, so a fading bubble can collide before its speaker has to be in view.
    /// </summary>
    private static List<Shape> BubbleShapes(World world) =>
        world.FindAll<FadingGroup>().Where(g => g.Name == "Bubble" && g.Entity.ActiveInHierarchy && g.alpha > 0.05f)
            .Select(g => new Shape("bubble", SpeakerOf(g) ?? g.Transform.Parent?.Name ?? g.Name, RectTransform.Of(g.Entity).ScreenRect)).ToList();

    /// <summary>
    /// The bold tags go first because the letter filter would keep their "b":
    /// "&lt;b&gt;Ann:&lt;/b&gt;" becomes "Ann", not "bAnnb". An empty or missing label gives null.
    /// </summary>
    private static string? SpeakerOf(FadingGroup bubble) =>
        bubble.Transform.Find("Speaker/Label")?.Entity.GetComponent<Text>()?.text is { Length: > 0 } label
            ? string.Concat(label.Replace("<b>", "").Replace("</b>", "").Where(char.IsLetter)) : null;

    /// <summary>The characters whose bubble is up and typing or shown.</summary>
    private static IEnumerable<string> Speakers(World world) =>
        world.FindAll<FadingGroup>().Where(g => g.Name == "Bubble" && g.Entity.ActiveInHierarchy && g.alpha > 0.5f)
            .Select(SpeakerOf).OfType<string>().Where(CharacterNames.Contains);

    /// <summary>
    /// The word scales as it shows, and it counts only above half size.
    /// </summary>
    private static List<Shape> WordShapes(World world) =>
        world.FindEntity("Emotion")?.Transform.Find("Content/Word")?.Entity is { ActiveInHierarchy: true } word
            && word.GetComponent<Text>() is { } text && word.Transform.LocalScale.X > 0.5f
            ? [new Shape("praise word", text.text, RectTransform.Of(word).ScreenRect)] : [];

    /// <summary>
    /// Read from the content folder once, so a new character template is covered without a change
    /// here.
    /// </summary>
    private static readonly HashSet<string> CharacterNames =
        Directory.GetFiles(Path.Combine(ContentLocator.Find(), "templates", "story", "characters"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet();

    /// <summary>The screen rectangles of the heads the camera sees, clipped to the screen; heads behind it or off screen are left out.</summary>
    private static List<Shape> HeadShapes(World world, Camera camera, Rect screen)
    {
        var shapes = new List<Shape>();
        foreach (var head in world.FindAll<Transform>().Where(t => t.Name == "Head" && t.Entity.ActiveInHierarchy))
        {
            var character = Character(head);
            if (character == null) continue;
            // The limits start inverted, so the first corner sets all four. A head without
            // renderers leaves them inverted and is dropped by the x0 > x1 test.
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            bool behind = false;
            foreach (var renderer in head.Entity.GetComponentsInChildren<MeshRenderer>())
            {
                var b = renderer.Bounds;
                for (int i = 0; i < 8; i++)
                {
                    // The three bits of i pick minimum or maximum per axis, which visits all eight
                    // corners: i = 5 (binary 101) is max X, min Y, max Z.
                    var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                    var p = camera.WorldToScreenPoint(corner);
                    // A point at or behind the near plane has no usable screen position, so a
                    // single such corner rules out the whole head.
                    if (p.Z <= camera.NearClipPlane) behind = true;
                    (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
                }
            }
            if (behind || x0 > x1) continue;
            var clipped = Intersect(new Rect(x0, y0, x1 - x0, y1 - y0), screen);
            // A head mostly out of the picture is not shown; one that is at least half in is.
            if (clipped.Width * clipped.Height < 0.5f * (x1 - x0) * (y1 - y0)) continue;
            shapes.Add(new Shape("head", character, clipped));
        }
        return shapes;
    }

    /// <summary>
    /// Climbs from the head's parent to the nearest ancestor named after a character template. Null
    /// means the head belongs to no listed character, and HeadShapes skips it.
    /// </summary>
    private static string? Character(Transform head)
    {
        for (var t = head.Parent; t != null; t = t.Parent)
            if (CharacterNames.Contains(t.Name)) return t.Name;
        return null;
    }
}
