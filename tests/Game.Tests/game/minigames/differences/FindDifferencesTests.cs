/*
 * Plays a find-the-differences scene by tapping a surface that carries two pictures, and reads
 * back the score text, the miss count and the end of the level. The levels object is built with
 * the scene as authored and two edited copies of it. A test first calls Enter, which loads one of
 * them by name and attaches the listeners, and then taps through TapSpot or TapLocal. Both turn
 * local surface coordinates into a world point for the finger. Score changes and level ends gather
 * in fields that the assertions read afterwards.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.UI;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Differences;

/// <summary>The two house pictures tapped with the finger: spots on either picture, misses, the score and the end.</summary>
public class FindDifferencesTests : IDisposable
{
    private static readonly string Source = File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/FindDifferences.json"));

    /// <summary>
    /// The edits match the scene's text literally, and Replace leaves the text as it is when
    /// nothing matches, so the number format in the JSON matters. The first copy moves one position
    /// from y 2.89 to 2.7 and widens the hit area from 0.4 to 0.7, which puts two spots within
    /// reach of one tap.
    /// </summary>
    private readonly PuzzleLevels _levels = new(["FindDifferences"],
        Variant("SymmetricClouds", s => s.Replace("[-0.62, 2.89, 0]", "[-0.62, 2.7, 0]").Replace("\"hitAreaSize\": 0.4", "\"hitAreaSize\": 0.7")),
        Variant("BlankSpot", s => WithoutSprite(s, "Spot door")));

    private readonly List<Vector2Int> _scores = [];
    private int _ends;

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// The edit runs on the scene text first; then the transition template path gets the variant's
    /// name in place of the scene's.
    /// </summary>
    private static (string, string) Variant(string name, Func<string, string> edit) =>
        (name, edit(Source).Replace("templates/differences/transitions/FindDifferences", "templates/differences/transitions/" + name));

    private static string WithoutSprite(string scene, string entity)
    {
        var root = JsonNode.Parse(scene)!;
        // Single throws when the name is missing or occurs twice, so a renamed spot stops the test
        // here.
        var spot = All(root["entities"]!.AsArray()).Single(e => (string?)e["name"] == entity);
        // Relies on the sprite being held by the entity's first component.
        spot["components"]![0]!.AsObject().Remove("sprite");
        return root.ToJsonString();

        // Walks the tree depth first: an entity comes before its descendants, and one without
        // children contributes just itself.
        static IEnumerable<JsonNode> All(JsonArray entities) =>
            entities.Select(e => e!).SelectMany(e => All(e["children"]?.AsArray() ?? []).Prepend(e));
    }

    /// <summary>
    /// Looked up at each use, so it follows the loaded scene and has meaning after Enter.
    /// </summary>
    private FindDifferencesController Game => _levels.World.FindFirst<FindDifferencesController>()!;

    private Transform Surface => Game.surface!.Transform;

    private Transform Spot(string name) => Game.Indicators.Single(s => s.Entity.Name == "Spot " + name);

    private string Score => _levels.Named("Score").GetComponent<Text>()!.text;

    private FindDifferencesTests Enter(string scene = "FindDifferences")
    {
        _levels.Enter(scene);
        // Attached after the load, so _scores holds what is published from here on and stays empty
        // as long as nothing is found.
        Game.onChange.AddListener(_scores.Add);
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
        return this;
    }

    /// <summary>A tap at a point of the surface's plane, in its local units.</summary>
    private void TapLocal(float x, float y) => _levels.Tap(Surface.TransformPoint(new Vector3(x, y, 0f)));

    private void TapSpot(string name, bool onLowerPicture = false)
    {
        // Indicators sit on the upper picture, and subtracting Distance gives the same place on
        // the lower one. The flower at y 0.6 with its mirror at -2.8 implies a distance of 3.4.
        var at = Spot(name).LocalPosition - (onLowerPicture ? Game.Distance : Vector3.Zero);
        TapLocal(at.X, at.Y);
    }

    [Fact]
    public void At_the_start_the_score_reads_none_found_and_a_spot_authored_on_the_lower_picture_sits_on_the_upper_with_its_mirror_below()
    {
        Enter();
        Assert.Equal("0/5", Score);
        Assert.All(Game.Indicators, s => Assert.False(s.Entity.ActiveSelf));
        var flower = Spot("flower");
        Assert.Equal(new Vector3(1.9f, 0.6f, 0f), flower.LocalPosition, new Tolerance(1e-4f));
        Assert.Equal(Surface.TransformPoint(new Vector3(1.9f, -2.8f, 0f)), flower.GetChild(0).Position, new Tolerance(1e-4f));
        Assert.Same(flower.Entity.GetComponent<SpriteRenderer>()!.Sprite, flower.GetChild(0).Entity.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_tap_on_either_picture_finds_the_spot_and_a_found_spot_tapped_again_is_no_miss_and_repeats_the_score()
    {
        Enter();
        TapSpot("door", onLowerPicture: true);
        Assert.True(Spot("door").Entity.ActiveSelf);
        Assert.Equal("1/5", Score);
        // The second tap goes to the upper picture, where the found door now shows. It publishes 1
        // of 5 again instead of counting as a miss.
        TapSpot("door");
        Assert.Equal([new Vector2Int(1, 5), new Vector2Int(1, 5)], _scores);
        Assert.Equal(0, Game.MissCount);
    }

    [Fact]
    public void Misses_leave_markers_that_stay_and_a_tap_on_an_old_marker_is_another_miss()
    {
        Enter();
        TapLocal(-1.8f, 1.2f);
        TapLocal(-1.8f, -2.4f);
        TapLocal(-1.8f, 1.2f);
        Assert.Equal(3, Game.MissCount);
        // Inactive renderers are left out, so the count covers markers that are really shown.
        Assert.Equal(3, _levels.World.FindAll<SpriteRenderer>().Count(r => r.Entity.Name.StartsWith("Miss", StringComparison.Ordinal) && r.Entity.ActiveInHierarchy));
        Assert.Equal("0/5", Score);
        Assert.Empty(_scores);
    }

    [Fact]
    public void Between_two_spots_in_reach_the_nearer_wins_and_a_tie_keeps_the_earlier_child()
    {
        Enter("SymmetricClouds");
        // This point is equally far from both spots, so the order of the children decides.
        Assert.Same(Spot("chimney"), Game.NearestSpot(new Vector2(0f, 2.7f)));
        // A tenth to the left breaks the tie in favour of the small cloud.
        TapLocal(-0.1f, 2.7f);
        Assert.True(Spot("small cloud").Entity.ActiveSelf);
        Assert.False(Spot("chimney").Entity.ActiveSelf);
    }

    [Fact]
    public void Every_spot_found_with_one_miss_on_the_way_ends_the_level_once_and_the_next_scene_loads()
    {
        Enter();
        TapLocal(-1.8f, -2.4f);
        bool lower = false;
        // The flag flips before each tap, so the first spot is tapped on the lower picture, the
        // second on the upper, and so on. ToList keeps the loop on a fixed list while the game
        // reacts.
        foreach (var spot in Game.Indicators.ToList()) TapSpot(spot.Entity.Name["Spot ".Length..], lower = !lower);
        Assert.Equal("5/5", Score);
        Assert.True(Game.isWin);
        // A tap after the win must add neither a second end nor a miss; the one miss comes from
        // the first tap.
        TapSpot("flower");
        Assert.Equal(1, _ends);
        Assert.Equal(1, Game.MissCount);
        _levels.AssertMovesOnFrom("FindDifferences");
    }

    [Fact]
    public void A_spot_without_a_sprite_is_logged_and_still_counts()
    {
        Enter("BlankSpot");
        Assert.True(_levels.Run.Logged("spot 'Spot door' has no sprite"));
        Assert.Equal("0/5", Score);
        TapSpot("door");
        Assert.Equal("1/5", Score);
    }
}
