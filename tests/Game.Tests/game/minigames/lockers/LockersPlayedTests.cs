/*
 * Solves the locker scene by dragging alone and checks what the third closed cabinet sets off. The
 * loop holds a goal of one cabinet and one kind, and each turn works on the first locker there
 * that does not hold that kind. NextGoal supplies a new goal once the cabinet has closed or
 * another cabinet has closed on the kind.
 */
using SortingObject;

namespace Game.Tests.Minigames.Lockers;

/// <summary>The locker scene played with the finger only, free lockers as buffers, until the next scene loads.</summary>
public class LockersPlayedTests
{
    private const string Cabinets = "ABCD";

    [Fact]
    public void Filling_three_cabinets_one_kind_each_ends_the_level_shuts_every_cabinet_and_eases_the_camera_out()
    {
        using var room = new LockerRoom().Enter();
        int moves = 0;
        (char cabinet, ObjectType kind)? goal = null;
        while (room.Controller.winCount < 3)
        {
            Assert.True(++moves < 40, "the solver gives up after 40 moves");
            if (goal is not { } g || room.Cabinet(g.cabinet).closed || ClosedKinds(room).Contains(g.kind)) goal = g = NextGoal(room);
            var wrong = Enumerable.Range(0, 4).Select(i => room.Locker(g.cabinet, i)).First(l => l.objectType != g.kind);
            // A wrong object takes two turns: it first moves to a free locker outside the goal
            // cabinet, and the next turn fills the gap with the wanted kind.
            if (!wrong.empty) room.Move(wrong.sorting!, OpenLockers(room).First(l => l.empty && !In(room, l, g.cabinet)));
            else room.Move(OpenLockers(room).First(l => l.objectType == g.kind && !In(room, l, g.cabinet)).sorting!, wrong);
        }

        Assert.Equal(1, room.Ends);
        // Three wins end the level, yet all four cabinets must be shut, including the one that was
        // never filled.
        Assert.All(Cabinets, c => Assert.True(room.Cabinet(c).closed));
        room.Levels.Run.Seconds(1.1f);
        Assert.Equal(room.Controller.endCameraSize, room.Controller.cam!.OrthographicSize, 3);
        room.Levels.AssertMovesOnFrom("Lockers");
    }

    /// <summary>The open cabinet that already holds the most of a kind no cabinet has closed on.</summary>
    private static (char, ObjectType) NextGoal(LockerRoom room)
    {
        var closed = ClosedKinds(room);
        return Cabinets.Where(c => !room.Cabinet(c).closed)
            .SelectMany(c => new[] { ObjectType.First, ObjectType.Second, ObjectType.Third }.Where(k => !closed.Contains(k))
                .Select(k => (c, k, count: Enumerable.Range(0, 4).Count(i => room.Locker(c, i).objectType == k))))
            .OrderByDescending(t => t.count).Select(t => (t.c, t.k)).First();
    }

    /// <summary>
    /// Locker 0 speaks for the whole cabinet, since a closed one holds a single kind.
    /// </summary>
    private static HashSet<ObjectType> ClosedKinds(LockerRoom room) =>
        [.. Cabinets.Where(c => room.Cabinet(c).closed).Select(c => room.Locker(c, 0).objectType)];

    private static IEnumerable<Locker> OpenLockers(LockerRoom room) =>
        Cabinets.Where(c => !room.Cabinet(c).closed).SelectMany(c => Enumerable.Range(0, 4).Select(i => room.Locker(c, i)));

    private static bool In(LockerRoom room, Locker locker, char cabinet) => room.Cabinet(cabinet).lockers.Contains(locker);
}
