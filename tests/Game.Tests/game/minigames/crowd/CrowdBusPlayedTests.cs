/*
 * Plays the crowd-bus scene by holding the finger down, once with sensible loads and once until
 * the bus bursts. Start enters the scene and uses up the tap that hides the hint; HoldUntil then
 * keeps the finger pressed until a condition holds and releases it, which sends the bus off.
 * People board through the scene's own movement and contacts.
 */
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Crowd;

/// <summary>The crowd-bus scene played with the finger only, as a player would, until the next scene loads.</summary>
public class CrowdBusPlayedTests : IDisposable
{
    private readonly PuzzleLevels _levels = new("CrowdBus");

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void Three_trips_of_about_fifteen_people_take_everyone_and_the_level_ends()
    {
        var crowd = Start();
        for (int trip = 0; trip < crowd.levelCount; trip++)
        {
            // People aboard have their agent switched off, so the enabled agents are those still
            // waiting.
            int waiting = crowd.Characters.Count(c => c.agent!.Enabled);
            // Forty people make trips of 15, 15 and 10; at 3 load a person, 15 give 45, well under
            // the bursting point.
            int wanted = Math.Min(15, waiting);
            HoldUntil($"{wanted} aboard in trip {trip + 1}", () => crowd.insideTheBus.Count >= wanted);
            // After the last trip the level ends, so there is no return to wait for.
            if (trip < crowd.levelCount - 1)
                _levels.Run.RunUntil("the bus is back", () => crowd.bus!.GetComponent<Animator>()!.IsInState("Idle") && !crowd.isWon, 300);
        }

        Assert.True(crowd.winParticle!.ActiveSelf, "everyone boarded");
        Assert.False(crowd.failed);
        _levels.AssertMovesOnFrom("CrowdBus");
    }

    [Fact]
    public void Holding_on_until_the_bus_bursts_ends_the_level_as_well()
    {
        var crowd = Start();
        HoldUntil("the bus bursts", () => crowd.failed);

        Assert.Equal(0, crowd.levelProgress);
        // Each person adds 3, so the first load over 100 is 102; the range leaves room for a few
        // who board at the same moment.
        Assert.InRange(crowd.progress, 101, 110);
        _levels.AssertMovesOnFrom("CrowdBus");
    }

    private CrowdLevelController Start()
    {
        _levels.Enter("CrowdBus");
        _levels.Run.Frames(2);
        _levels.Run.Tap(270, 700);   // the first tap only takes the hint away
        return _levels.World.FindFirst<CrowdLevelController>()!;
    }

    private void HoldUntil(string what, Func<bool> done)
    {
        var finger = new Finger(_levels.Run).Press(270, 260);
        _levels.Run.RunUntil(what, done, 600);
        finger.Release();
    }
}
