/*
 * Tidies shelves by tapping: the game's bookshelf, and a small three-item shelf built as JSON in
 * an untidy and a tidy form. The items register themselves in the static lists items and
 * unorganizedItems, which follow the loaded scene, so tests copy a list before walking it or
 * keeping it across a scene change. A tap marks the items under the finger as organized at once,
 * while their turn to the upright pose takes more frames. The level ends when the last untidy item
 * is tapped, not when it comes to rest.
 */
using System.Numerics;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Organize;

/// <summary>The bookshelf scene and small shelves of the test, tidied with taps of the finger.</summary>
public class OrganizeTests : IDisposable
{
    // Two items stacked under one spot and a third beside them, all untidy; or all three already tidy.
    private static string Shelf(bool tidy) => $$"""
        { "entities": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -6], "components": [ { "$type": "Camera" } ] },
          { "name": "Level", "components": [
              { "$type": "MinigameLevelController", "nextScene": { "$asset": "templates/organize/transitions/{{(tidy ? "TestTidyShelf" : "TestUntidyShelf")}}" } },
              { "$type": "LevelMechanicController" } ] },
          { "name": "Front", "position": [-1, 0, -0.5], "rotation": [0, 0, {{(tidy ? 0 : 30)}}],
            "components": [ { "$type": "OrganizeItem" }, { "$type": "BoxCollider" } ] },
          { "name": "Back", "position": [-1, 0, 0.5], "rotation": [0, 0, {{(tidy ? 0 : 20)}}],
            "components": [ { "$type": "OrganizeItem" }, { "$type": "BoxCollider" } ] },
          { "name": "Aside", "position": [1.5, 0, 0], "rotation": [0, 0, {{(tidy ? 0 : 40)}}],
            "components": [ { "$type": "OrganizeItem" } ], "children": [ { "name": "Box", "components": [ { "$type": "BoxCollider" } ] } ] } ] }
        """;

    /// <summary>
    /// The same layout twice: the tidy form has all rotations at zero, the untidy one at 30, 20 and
    /// 40 degrees.
    /// </summary>
    private readonly PuzzleLevels _levels = new(["Organize"], ("UntidyShelf", Shelf(tidy: false)), ("TidyShelf", Shelf(tidy: true)));
    private int _ends;

    public void Dispose() => _levels.Dispose();

    private OrganizeItem Item(string name) => _levels.Named(name).GetComponent<OrganizeItem>()!;

    private void Enter(string scene)
    {
        _levels.Enter(scene);
        // Attached after the load, because the controller instance comes with the scene.
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
    }

    /// <summary>A tap on the middle of an item's collider; the finger is up again after the call.</summary>
    private void Tap(OrganizeItem item, int framesAfter = 20)
    {
        // Aims at the collider, not the item's own position, because the collider may sit on a
        // child.
        var p = _levels.Window(item.collider!.Bounds.Center);
        _levels.Run.Tap(p.X, p.Y);
        _levels.Run.Frames(framesAfter);
    }

    [Fact]
    public void Tapping_each_untidy_book_sets_the_shelf_in_order_and_the_next_scene_loads()
    {
        Enter("Organize");
        // A copy, because the static list is refilled when the next scene loads and these books
        // are still needed for the last check.
        var books = OrganizeItem.items.ToList();
        Assert.Equal(5, books.Count);
        Assert.Equal(3, OrganizeItem.unorganizedItems.Count);   // the red and green books start in place

        // ToList fixes the choice before the first tap; otherwise the filter would run while taps
        // change organized.
        foreach (var book in books.Where(b => !b.organized).ToList()) Tap(book, 40);
        _levels.Run.Seconds(0.5f);

        Assert.All(books, b =>
        {
            Assert.True(b.Transform.LocalPosition.Approximately(b.localPosition), $"{b.Name} is back in line");
            Assert.True(Rotation.Angle(b.Transform.LocalRotation, Quaternion.Identity) < 0.1f, $"{b.Name} stands upright");
        });
        Assert.Equal(1, _ends);
        Assert.True(_levels.Run.Logged("Success"));
        _levels.AssertMovesOnFrom("Organize");
        // the lists hold only what the next scene brought
        Assert.All(OrganizeItem.items, i => Assert.Equal(_levels.World.Scenes.ActiveScene, i.Entity.Scene));
        // None of the old scene's books may linger in the static list.
        Assert.DoesNotContain(OrganizeItem.items, books.Contains);
    }

    [Fact]
    public void The_tap_on_the_last_untidy_item_ends_the_level_in_its_frame_while_the_item_still_turns()
    {
        Enter("UntidyShelf");
        int successes = 0;
        foreach (var item in OrganizeItem.items) item.onSuccess.AddListener(() => successes++);
        // Front and Back lie behind one another, so this one tap tidies both and leaves only
        // Aside.
        Tap(Item("Front"));

        var aside = Item("Aside");
        var at = _levels.Window(aside.collider!.Bounds.Center);
        var screen = _levels.World.GetSystem<ScreenSystem>().WindowToScreen(at);
        var input = _levels.World.GetSystem<InputManager>();
        // The pointer is pressed directly instead of through Tap, so that the state can be checked
        // after a single frame with the finger still down.
        input.PointerDown(screen);
        _levels.Run.Frames(1);

        Assert.Equal(1, _ends);
        Assert.Equal(3, successes);   // every item hears it, once
        float left = Rotation.Angle(aside.Transform.LocalRotation, Quaternion.Identity);
        // Aside starts at 40 degrees; more than 1 left proves that the end didn't wait for the
        // turn.
        Assert.InRange(left, 1f, 40f);
        input.PointerUp(screen);
        _levels.Run.Seconds(0.1f);
        // Half is expected, with room for frame steps: from 38 degrees about 19 should be left,
        // and 11.4 to 26.6 is accepted.
        Assert.InRange(Rotation.Angle(aside.Transform.LocalRotation, Quaternion.Identity), left * 0.3f, left * 0.7f);   // halved every 0.1 s
        _levels.Run.Seconds(1.5f);
        Assert.True(Rotation.Angle(aside.Transform.LocalRotation, Quaternion.Identity) < 0.1f);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void One_tap_tidies_every_item_under_the_finger_and_a_collider_below_the_item_counts()
    {
        Enter("UntidyShelf");
        // Aside has its only collider on the child "Box", so the item must have searched below
        // itself.
        Assert.True(Item("Aside").collider!.IsTrigger, "the collider found below the item is made a trigger");

        Tap(Item("Front"));
        Assert.True(Item("Front").organized);
        Assert.True(Item("Back").organized);
        Assert.Equal([Item("Aside")], OrganizeItem.unorganizedItems);
        Assert.Equal(0, _ends);
    }

    [Fact]
    public void A_shelf_that_starts_tidy_is_logged_and_never_ends()
    {
        Enter("TidyShelf");
        Assert.Empty(OrganizeItem.unorganizedItems);
        Assert.True(_levels.Run.Logged("every item starts in its tidy pose"));

        // With nothing untidy, no tap can be the one that completes the shelf, so neither the end
        // nor "Success" may come.
        foreach (var item in OrganizeItem.items.ToList()) Tap(item);
        Assert.Equal(0, _ends);
        Assert.False(_levels.Run.Logged("Success"));
    }
}
