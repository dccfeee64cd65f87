using System.Numerics;
using Game.Tests.Minigames.DragDrop;
using SortingObject;

namespace Game.Tests.Minigames.Lockers;

/// <summary>The locker scene (and edited copies of it) played with the finger: cabinets A to D, lockers 0 to 3 of each.</summary>
public sealed class LockerRoom : IDisposable
{
    private static readonly string Source = File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/Lockers.json"));

    public LockerRoom(params (string name, Func<string, string> edit)[] variants) =>
        Levels = new PuzzleLevels(["Lockers"], [.. variants.Select(v => (v.name, v.edit(Source
            .Replace("templates/lockers/transitions/Lockers", "templates/lockers/transitions/" + v.name))))]);

    public PuzzleLevels Levels { get; }

    public int Ends { get; private set; }

    public SortingObjectController Controller => Levels.World.FindFirst<SortingObjectController>()!;

    /// <summary>Loads the scene and lets the camera ease in.</summary>
    public LockerRoom Enter(string scene = "Lockers")
    {
        Levels.Enter(scene);
        LevelMechanicController.Instance!.OnLevelEnd += () => Ends++;
        Levels.Run.Seconds(1.2f);
        return this;
    }

    public LockerController Cabinet(char name) => Levels.Named($"Cabinet {name}").GetComponent<LockerController>()!;

    public Locker Locker(char cabinet, int index) => Levels.Find(Levels.Named($"Cabinet {cabinet}"), $"Locker {index}").GetComponent<Locker>()!;

    public SortingDragObject In(char cabinet, int index) => Locker(cabinet, index).sorting ?? throw new InvalidOperationException($"locker {cabinet}{index} is empty");

    /// <summary>A finger drag from the object to a world point; returns right after the release frame.</summary>
    public void Drag(SortingDragObject item, Vector3 to) =>
        Levels.Run.Drag(Levels.Window(item.Transform.Position), Levels.Window(to), frames: 12);

    public void Drag(SortingDragObject item, Locker to) => Drag(item, to.Transform.Position);

    /// <summary>Drags and waits until the glide and the pop are over.</summary>
    public void Move(SortingDragObject item, Locker to)
    {
        Drag(item, to);
        Levels.Run.Seconds(0.8f);
    }

    /// <summary>Puts an object into a free locker the way a placement does, without the checks a placement runs.</summary>
    public void Put(SortingDragObject item, Locker to)
    {
        item.MakeLockerEmpty(item.Locker);
        (to.empty, to.objectType, to.sorting) = (false, item.ObjectType, item);
        item.Locker = to;
        item.Transform.Position = to.Transform.Position;
    }

    public void Dispose() => Levels.Dispose();
}
