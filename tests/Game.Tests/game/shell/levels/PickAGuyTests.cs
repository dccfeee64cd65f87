/*
 * Covers the level where the player taps one of several men. The first test checks the mapping
 * from a man's type to the stored boyfriend index. The second builds a small scene with a camera,
 * a hub, a hint and two men with box colliders, then taps at screen points above them. A valid tap
 * goes from the man to the level controller, which raises OnGuyPicked, stores the index and sets
 * the animators; the hub's end event follows once.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Shell;

public class PickAGuyTests
{
    /// <summary>
    /// The indices do not follow the order of the rows, and a value outside the enum gives null
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(ManType.Sports, 3)]
    [InlineData(ManType.Qute, 1)]
    [InlineData(ManType.Nerd, 0)]
    [InlineData(ManType.Bully, 2)]
    [InlineData((ManType)7, null)]
    public void Each_pick_maps_to_its_boyfriend_index(ManType type, int? index) =>
        Assert.Equal(index, LevelControllerPickAGuy.BoyFriendIndexOf(type));

    // The camera looks along +z; the Nerd's box is at the centre of the 540×960 screen, the Bully's to its right.
    private static readonly Vector2 OverNerd = new(270, 480);
    private static readonly Vector2 OverBully = new(470, 480);

    [Fact]
    public void A_tap_counts_only_after_the_start_and_only_the_first_pick_is_kept()
    {
        // The "$ref" values point to the "id" of another entity, so renaming an id breaks the link
        // to the hub, the hint or a man. The animator asset has to declare both Win and Sad, the
        // two parameters read at the end of the test.
        using var content = new TempContent()
            .Build("scenes/Pick")
            .File("animators/Man", """
                { "$type": "AnimatorController", "parameters": [ { "name": "Win", "type": "Bool" }, { "name": "Sad", "type": "Bool" } ],
                  "states": [ { "name": "Idle" } ] }
                """)
            .File("scenes/Pick", """
                {"entities": [
                  {"name": "Save", "components": [{"$type": "SaveLoadSystem"}]},
                  {"name": "Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [{"$type": "Camera"}]},
                  {"name": "Hub", "id": "hub", "components": [{"$type": "LevelMechanicController"}]},
                  {"name": "Level", "components": [{"$type": "LevelControllerPickAGuy", "mans": [{"$ref": "nerd"}, {"$ref": "bully"}], "canvas": {"$ref": "hint"}}]},
                  {"name": "Hint", "id": "hint"},
                  {"name": "Nerd", "id": "nerd", "components": [{"$type": "BoxCollider", "size": [2, 2, 2]}, {"$type": "Animator", "controller": {"$asset": "animators/Man"}},
                    {"$type": "ManController", "_type": "Nerd", "_levelMechanicController": {"$ref": "hub"}, "manAnimator": {"$ref": "nerd"}}]},
                  {"name": "Bully", "id": "bully", "position": [4, 0, 0], "components": [{"$type": "BoxCollider", "size": [2, 2, 2]}, {"$type": "Animator", "controller": {"$asset": "animators/Man"}},
                    {"$type": "ManController", "_type": "Bully", "_levelMechanicController": {"$ref": "hub"}, "manAnimator": {"$ref": "bully"}}]}
                ]}
                """);
        using var shell = new ShellWorld(content.Root).LoadBase();
        var input = shell.World.GetSystem<InputManager>();
        var hint = shell.World.FindEntity("Hint")!;
        var picks = new List<ManType>();
        int ends = 0;
        // Both handlers are attached before the first tap, so a pick made too early would be
        // caught.
        LevelControllerPickAGuy.Instance!.OnGuyPicked += picks.Add;
        LevelMechanicController.Instance!.OnLevelEnd += () => ends++;

        Tap(shell, input, OverNerd);
        Assert.Empty(picks);
        Assert.False(hint.ActiveSelf); // the hint goes at the first touch
        // -1 stands for no choice yet; the early tap must leave it, although it already hides the
        // hint.
        Assert.Equal(-1, shell.Game.BoyFriendIndex.Value);

        LevelMechanicController.Instance!.LevelMechanicsStart();
        Tap(shell, input, OverNerd);
        // This tap comes after the pick has ended the game, so it must not add a pick, change the
        // index from 0 or raise a second end.
        Tap(shell, input, OverBully);
        Assert.Equal([ManType.Nerd], picks);
        Assert.Equal(0, shell.Game.BoyFriendIndex.Value);
        Assert.Equal(1, ends);
        var nerd = shell.World.FindEntity("Nerd")!.GetComponent<Animator>()!;
        var bully = shell.World.FindEntity("Bully")!.GetComponent<Animator>()!;
        // One pick sets both men: the chosen one gets Win and the other gets Sad.
        Assert.Equal((true, false), (nerd.GetBool("Win"), nerd.GetBool("Sad")));
        Assert.Equal((false, true), (bully.GetBool("Win"), bully.GetBool("Sad"))); // the later tap changed nothing
    }

    /// <summary>
    /// A frame runs after the press and another after the release, so the game sees them in
    /// separate frames.
    /// </summary>
    private static void Tap(ShellWorld shell, InputManager input, Vector2 at)
    {
        input.PointerDown(at);
        shell.Run.Frames(1);
        input.PointerUp(at);
        shell.Run.Frames(1);
    }
}
