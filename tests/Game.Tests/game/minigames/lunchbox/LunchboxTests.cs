/*
 * Plays the lunchbox scene with a simulated finger and checks which food a compartment takes, when
 * the level ends and how often. The constructor enters the scene and counts level ends in _ends;
 * xUnit builds a new instance for each test, so scene and count start fresh. Two tests steer foods
 * with Carry, which leaves the finger down, so the caller decides when to release. The last test
 * skips the finger and calls the compartments directly to reach the counting rules.
 */
using System.Numerics;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Lunchbox;

/// <summary>The lunchbox scene: foods carried by the finger into their compartments, and the end of the level.</summary>
public class LunchboxTests : IDisposable
{
    private readonly PuzzleLevels _levels = new("Lunchbox");
    private int _ends;

    public LunchboxTests()
    {
        _levels.Enter("Lunchbox");
        // Subscribed after Enter, because the controller instance belongs to the scene just
        // loaded.
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
    }

    public void Dispose() => _levels.Dispose();

    private DragObject Food(string name) => _levels.Named(name).GetComponent<DragObject>()!;

    /// <summary>
    /// Single throws unless exactly one compartment has this kind, so a scene with a doubled or
    /// missing kind fails here.
    /// </summary>
    private HolderObject Holder(int kind) => _levels.World.FindAll<HolderObject>().Single(h => h.objectType == kind);

    private LunchboxController Box => _levels.World.FindFirst<LunchboxController>()!;

    /// <summary>Presses on the food and steers the finger until the food stands over the point or is taken; the finger stays down.</summary>
    private Finger Carry(DragObject food, Vector3 over)
    {
        var screen = _levels.World.GetSystem<ScreenSystem>();
        var finger = new Finger(_levels.Run);
        var at = screen.WindowToScreen(_levels.Window(food.Transform.Position));
        finger.Press(at.X, at.Y);
        // The food is tested before its position is read, because it turns false once a
        // compartment takes it. The loop also stops within 0.05 units of the point or after 60
        // moves, so a food that doesn't follow can't hang the test.
        for (int i = 0; i < 60 && food && Flat(over - food.Transform.Position).Length() > 0.05f; i++)
        {
            // A step is at most 0.25 units and shrinks to what is left: from 0.6 away the steps
            // are 0.25, 0.25 and 0.1, so the food doesn't overshoot.
            var step = Vector3.Normalize(Flat(over - food.Transform.Position)) * MathF.Min(0.25f, Flat(over - food.Transform.Position).Length());
            // The world step is projected at the food's present position, which turns it into
            // pixels there; the vertical part changes sign for the finger.
            var delta = _levels.Window(food.Transform.Position + step) - _levels.Window(food.Transform.Position);
            finger.MoveBy(delta.X, -delta.Y);
        }
        return finger;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    [Fact]
    public void Each_food_carried_into_its_compartment_fills_it_and_the_third_ends_the_level_in_that_frame_with_its_pop()
    {
        var pairs = new[] { ("Red sphere", 0), ("Green cube", 1), ("Yellow capsule", 2) };
        foreach (var (name, kind) in pairs)
        {
            var food = Food(name);
            var holder = Holder(kind);
            var finger = Carry(food, holder.Transform.Position);
            Assert.False(food, $"{name} is taken");
            Assert.True(holder.IsFilled);
            Assert.Same(holder.newMat, holder.meshRenderer!.SharedMaterial);
            Assert.False(holder.ontlineimage!.ActiveSelf);
            Assert.Equal(0f, holder.outline!.Width);
            finger.Release();
            // No wait after the third food, so the end is checked before any further time runs.
            if (kind < 2) _levels.Run.Seconds(0.5f);
        }

        Assert.Equal(1, _ends);
        var last = Holder(2);
        _levels.Run.Seconds(0.2f);
        Assert.True(last.Transform.LocalScale.X > last.oldSize + 0.05f, "the last compartment still pops after the end");
        _levels.Run.Seconds(0.25f);
        Assert.Equal(last.oldSize, last.Transform.LocalScale.X, 3);
        _levels.AssertMovesOnFrom("Lunchbox");
    }

    [Fact]
    public void A_food_over_a_compartment_of_another_kind_is_not_taken_and_glides_back_when_let_go()
    {
        var food = Food("Red sphere");
        var start = food.Transform.Position;
        // Holds the red sphere over the green cube's compartment before letting go, giving a wrong
        // match time to happen.
        Carry(food, Holder(1).Transform.Position).Hold(5).Release();
        Assert.True(food);
        Assert.False(Holder(1).IsFilled);
        Assert.Equal(0, Box.winCount);
        _levels.Run.Seconds(0.3f);
        Assert.Equal(start, food.Transform.Position);
    }

    [Fact]
    public void A_compartment_takes_one_food_and_the_level_ends_once_however_often_fills_come()
    {
        Holder(0).Hold();
        Holder(0).Hold();
        Assert.Equal(1, Box.winCount);
        Holder(1).Hold();
        Holder(2).Hold();
        // Check raises winCount by itself: three filled compartments make 3, this call makes 4,
        // and the end still comes once.
        Box.Check();
        Assert.Equal(4, Box.winCount);
        Assert.Equal(1, _ends);
    }
}
