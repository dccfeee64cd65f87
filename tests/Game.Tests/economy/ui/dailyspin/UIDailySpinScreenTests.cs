/*
 * Places the spin screen on a canvas, points it at a payout pool and checks the slices it builds,
 * where the wheel stops and when the prize is paid. StartSpin draws the prize and fixes
 * TargetRotation at once, while the payment waits until Spinning turns false. Tests that need
 * small numbers or incomplete pools replace the economy settings with the text in Four.
 */
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Modules.UI;

namespace Game.Tests.Economy.UI.DailySpin;

/// <summary>The daily spin template on the shipped "daily_spin" pool (seven prizes, the first spin always "Coins 250") or a pool of four.</summary>
public sealed class UIDailySpinScreenTests
{
    /// <summary>
    /// Pool "four" is complete, "ghost" names an item missing from payoutContentItems, and "empty"
    /// names none; the last two feed the cases in which no wheel is built.
    /// </summary>
    private const string Four = """
        { "$type": "GameEconomicsSettings", "_moduleInitializationStep": { "$asset": "settings/steps/Root" },
          "payoutContentItems": [
            {"itemName": "A", "itemID": 1, "rewardID": 1, "weight": 1, "minAmount": 5, "maxAmount": 10, "unitValue": 1},
            {"itemName": "B", "itemID": 2, "rewardID": 1, "weight": 1, "minAmount": 20, "maxAmount": 20, "unitValue": 1},
            {"itemName": "C", "itemID": 3, "rewardID": 2, "weight": 1, "minAmount": 1, "maxAmount": 3, "unitValue": 1},
            {"itemName": "D", "itemID": 4, "rewardID": 2, "weight": 1, "minAmount": 4, "maxAmount": 4, "unitValue": 1} ],
          "allPayoutSpecs": [
            {"payoutContext": "four", "includedPayoutItems": ["A", "B", "C", "D"], "drawMode": "FullRandom"},
            {"payoutContext": "ghost", "includedPayoutItems": ["A", "Nobody"], "drawMode": "FullRandom"},
            {"payoutContext": "empty", "includedPayoutItems": [], "drawMode": "FullRandom"} ] }
        """;

    [Fact]
    public void Four_prizes_make_four_quarter_slices_at_right_angles_coloured_in_turn_each_showing_its_largest_prize()
    {
        using var game = new UIGame(("settings/modules/GameEconomicsSettings", Four));
        var spin = Place(game, "four", [Color.Red, Color.Green, Color.Blue]);

        var slices = spin.spinWheelContainer!.Children.Select(child => child.Entity.GetComponent<UIDailySpinPiePart>()!).ToList();
        Assert.Equal([0f, 90f, 180f, 270f], slices.Select(slice => MathF.Round(slice.Transform.LocalEulerAngles.Z)));
        // A slice spans 360 / 4 = 90 degrees, so its background fills a quarter and is turned by
        // half a slice, 45 degrees, within it.
        Assert.All(slices, slice => Assert.Equal((0.25f, 45f), (slice.pieBackground!.fillAmount, MathF.Round(slice.pieBackground.Transform.LocalEulerAngles.Z))));
        // Three colours serve four slices, so the fourth starts the list again with red.
        Assert.Equal([Color.Red, Color.Green, Color.Blue, Color.Red], slices.Select(slice => slice.pieBackground!.color));
        // A slice shows the maxAmount of its prize: A pays 5 to 10 and shows 10.
        Assert.Equal(["10", "20", "3", "4"], slices.Select(slice => slice.drawResultPrizeEntry!.prizeAmount!.text));
        Assert.Equal(["A", "B", "C", "D"], slices.Select(slice => slice.PayoutName));
        Assert.False(spin.adSpinButton!.ActiveSelf);
    }

    [Fact]
    public void Each_spin_rests_the_drawn_prize_under_the_pointer_within_half_a_slice_pays_it_once_and_shows_it()
    {
        using var game = new UIGame(realAds: false, demo: false, new WorldOptions { Random = new SeededRandom(7) });
        var spin = Place(game, "daily_spin", [Color.Red, Color.Green]);
        var names = game.Manager.gameEconomicsManager.GetPayoutSpecification("daily_spin")!.IncludedPayoutItems;
        float slice = 360f / names.Count;
        for (int round = 0; round < 2; round++)
        {
            // Both currencies are added up because a prize may pay either of them.
            int held = game.Currency(1) + game.Currency(2);
            spin.StartSpin();
            // The drawn prize is known here only from the log: the last line that equals a name in
            // the pool, read right after the spin starts.
            var drawn = game.LogLines.Last(line => names.Contains(line));
            float target = spin.TargetRotation;
            Assert.Equal(held, game.Currency(1) + game.Currency(2)); // nothing is paid before the wheel rests
            // ten turns, less the wheel's orientation (under a turn), plus the drawn slice's place (under a turn back)
            Assert.InRange(target, 3600f - 720f, 3600f + slice);
            spin.StartSpin(); // ignored while spinning
            Assert.Equal(target, spin.TargetRotation);
            int frames = 0;
            // The limit of 700 frames ends the test if the wheel never stops; the range below pins
            // how long a spin lasts.
            game.Run.RunUntil("the wheel came to rest", () => { frames++; return !spin.Spinning; }, maxFrames: 700);
            Assert.InRange(frames, 530, 580);

            // With seven prizes a slice is about 51.4 degrees, so the prize at index 2 belongs
            // near -102.9. The wheel may rest up to 0.48 of a slice, about 24.7 degrees, to either
            // side, which is less than half a slice and keeps the pointer on the drawn prize.
            float expected = -slice * names.IndexOf(drawn);
            Assert.InRange(MathF.Abs(DeltaAngle(spin.spinWheelAnchor!.LocalEulerAngles.Z, expected)), 0f, slice * 0.48f + 0.01f);
            var amount = spin.drawResultPrizeEntry!.prizeAmount!;
            Assert.True(amount.Entity.ActiveSelf);
            if (round == 0) Assert.Equal(("Coins 250", "250"), (drawn, amount.text));
            // The extra frames after the wheel rests would bring a second payment to light.
            game.Frames(10);
            Assert.Equal(held + int.Parse(amount.text), game.Currency(1) + game.Currency(2)); // paid once, at rest
        }
    }

    /// <summary>
    /// Each case lacks one thing. The one with 0 colours uses the complete pool, so only the
    /// missing colours can stop the wheel from being built.
    /// </summary>
    [Theory]
    [InlineData("missing", 2, "has no payout pool")]
    [InlineData("empty", 2, "has a pool without prizes")]
    [InlineData("four", 0, "has no slice colours")]
    [InlineData("ghost", 2, "names a prize \"Nobody\" the economy does not know")]
    public void A_wheel_without_its_pool_prizes_or_colours_stays_empty_and_still(string pool, int colours, string warning)
    {
        using var game = new UIGame(("settings/modules/GameEconomicsSettings", Four));
        var spin = Place(game, pool, [.. new[] { Color.Red, Color.Green }.Take(colours)]);

        Assert.Equal(0, spin.spinWheelContainer!.ChildCount);
        Assert.Equal(1, game.LogCount(warning));
        int coins = game.Currency(1);
        spin.StartSpin();
        game.Frames(5);
        Assert.False(spin.Spinning);
        Assert.Equal(coins, game.Currency(1));
    }

    private static UIDailySpinScreen Place(UIGame game, string pool, List<Color> colours)
    {
        var canvas = game.World.CreateEntity("SpinCanvas");
        canvas.AddComponent<Canvas>();
        var template = game.World.Content.Load<Entity>("templates/ui/DailySpin");
        // Pool and colours are set on the template before it is instantiated, so the copy has them
        // from the start; the frame run afterwards lets the screen build its wheel before the test
        // looks at it.
        template.GetComponent<UIDailySpinScreen>()!.payoutContext = pool;
        template.GetComponent<UIDailySpinScreen>()!.pieColors = colours;
        var spin = Entity.Instantiate(template, canvas.Transform).GetComponent<UIDailySpinScreen>()!;
        game.Frames(1);
        return spin;
    }

    /// <summary>
    /// Gives the signed shortest turn from b to a, from -180 up to but not including 180. Adding
    /// 540 keeps the sum positive, since the remainder in C# takes the sign of its left side: for
    /// 10 and 350, -340 + 540 = 200, less 180 is 20.
    /// </summary>
    private static float DeltaAngle(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;
}
