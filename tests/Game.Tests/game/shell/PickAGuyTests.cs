/*
 * Checks how a picked man becomes a boyfriend index and which taps a level accepts. The mapping is
 * tested directly, including an undefined enum value that gives null. The tap test loads a small
 * written scene whose two men share one LevelMechanicController, subscribes to the pick and end
 * events, then taps before and after LevelMechanicsStart.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because the tap test
/// works through static Instance members.
/// </summary>
[Collection(ShellStatics.Name)]
public class PickAGuyTests
{
    [Theory]
    [InlineData(ManType.Sports, 3)]
    [InlineData(ManType.Qute, 1)]
    [InlineData(ManType.Nerd, 0)]
    [InlineData(ManType.Bully, 2)]
    [InlineData((ManType)7, null)]
    public void Each_pick_maps_to_its_boyfriend_index(ManType type, int? index) =>
        Assert.Equal(index, LevelControllerPickAGuy.BoyFriendIndexOf(type));

    [Fact]
    public void A_tap_counts_only_after_the_start_and_only_the_first_pick_is_kept()
    {
        using var content = new TempContent()
            .Build("scenes/Pick")
            .File("scenes/Pick", """
                {"entities": [
                  {"name": "Save", "components": [{"$type": "SaveLoadSystem"}]},
                  {"name": "Hub", "id": "hub", "components": [{"$type": "LevelMechanicController"}]},
                  {"name": "Level", "components": [{"$type": "LevelControllerPickAGuy", "mans": [{"$ref": "nerd"}, {"$ref": "bully"}]}]},
                  {"name": "Nerd", "id": "nerd", "components": [{"$type": "ManController", "_type": "Nerd", "_levelMechanicController": {"$ref": "hub"}}]},
                  {"name": "Bully", "id": "bully", "components": [{"$type": "ManController", "_type": "Bully", "_levelMechanicController": {"$ref": "hub"}}]}
                ]}
                """);
        using var shell = new ShellWorld(content.Root).LoadBase();
        var men = shell.World.FindAll<ManController>();
        var picks = new List<ManType>();
        int ends = 0;
        LevelControllerPickAGuy.Instance!.OnGuyPicked += picks.Add;
        LevelMechanicController.Instance!.OnLevelEnd += () => ends++;

        // The level has not started, so the tap raises no event and the index keeps its unpicked
        // value of -1.
        men[0].Pick();
        Assert.Empty(picks);
        Assert.Equal(-1, shell.Game.BoyFriendIndex.Value);

        LevelMechanicController.Instance!.LevelMechanicsStart();
        men[0].Pick();
        // This is the Bully, whose index would be 2; the index staying 0 and the single end show
        // that the second tap is dropped.
        men[1].Pick();
        Assert.Equal([ManType.Nerd], picks);
        Assert.Equal(0, shell.Game.BoyFriendIndex.Value);
        Assert.Equal(1, ends);
    }
}
