/*
 * Tests the pieces of the temperature check without its scene: how a person's temperature is set,
 * how the thermometer's count-up picks its step, and how the push button guards its action. Where
 * a component is needed, the test adds it to an empty world of its own. The step and rounding
 * tests call static methods directly.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Minigames.Temperature;

/// <summary>The temperature check's parts on their own: the drawn temperature, the count-up and the 3D push button.</summary>
public class MeasuringPartsTests : StaticsTest
{
    /// <summary>
    /// X is the big step, Y the middle one and Z the smallest.
    /// </summary>
    private static readonly Vector3 Steps = new(0.9f, 0.05f, 0.01f);

    [Fact]
    public void A_person_without_a_fixed_temperature_has_exactly_the_limit_about_half_the_time()
    {
        // A fixed seed gives the same draws on every run.
        using var world = new World(new WorldOptions { Random = new SeededRandom(36) });
        int atTheLimit = 0, drawn = 0;
        for (int i = 0; i < 400; i++)
        {
            var person = world.CreateEntity("Person").AddComponent<MeasurementObject>();
            person.minAndMaxTemp = new Vector2(36f, 39f);
            person.Init(37f, Vector3.Zero, []);
            if (person.Temperature == 37f) atTheLimit++;
            else
            {
                drawn++;
                Assert.InRange(person.Temperature, 36f, 39f);
                // Rounding a value already kept to a tenth changes nothing, so equality proves
                // that the draw was rounded.
                Assert.Equal(MeasurementObject.RoundToTenth(person.Temperature), person.Temperature);
            }
        }
        // Half of 400 is 200 with a standard deviation of 10, so the range allows three deviations
        // either way.
        Assert.InRange(atTheLimit, 170, 230);
        Assert.Equal(400, atTheLimit + drawn);
    }

    /// <summary>
    /// 37.25 and 36.75 are exact in binary, so they are true ties: one goes down to 37.2, the other
    /// up to 36.8.
    /// </summary>
    [Theory]
    [InlineData(37.25f, 37.2f)]
    [InlineData(36.75f, 36.8f)]
    [InlineData(36.64f, 36.6f)]
    public void A_drawn_temperature_is_kept_to_a_tenth_with_ties_to_the_even_digit(float drawn, float kept) =>
        Assert.Equal(kept, MeasurementObject.RoundToTenth(drawn));

    [Fact]
    public void A_fixed_temperature_is_kept_as_it_is()
    {
        using var world = new World(new WorldOptions());
        var person = world.CreateEntity("Person").AddComponent<MeasurementObject>();
        person.startTemperature = 38.25f;
        person.Init(37f, Vector3.Zero, []);
        Assert.Equal(38.25f, person.Temperature);
    }

    /// <summary>
    /// For 36.6 the limits are 95 percent, about 34.77, and 99 percent, about 36.23. So 34.76 still
    /// takes 0.9, 34.8 takes 0.05 and 36.3 takes 0.01.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(34.76f, 0.9f)]
    [InlineData(34.8f, 0.05f)]
    [InlineData(36.2f, 0.05f)]
    [InlineData(36.3f, 0.01f)]
    public void The_count_up_to_36_6_takes_big_steps_then_small_ones_near_the_reading(float value, float step) =>
        Assert.Equal(step, Thermometer.CountUpStep(value, 36.6f, Steps));

    [Fact]
    public void A_value_exactly_at_95_or_99_percent_takes_a_big_step_and_the_count_stops_at_the_reading()
    {
        // Exactly on a limit neither smaller step applies, so the big one is used.
        Assert.Equal(Steps.X, Thermometer.CountUpStep(Thermometer.midlePercent * 36.6f, 36.6f, Steps));
        Assert.Equal(Steps.X, Thermometer.CountUpStep(Thermometer.maxPercent * 36.6f, 36.6f, Steps));

        float value = 0f;
        var seen = new HashSet<float>();
        while (value < 36.6f)
        {
            seen.Add(Thermometer.CountUpStep(value, 36.6f, Steps));
            // The cap keeps the last step from passing the reading. The big steps run to about
            // 35.1, then 0.05 to about 36.25, then 0.01.
            value = Math.Min(value + Thermometer.CountUpStep(value, 36.6f, Steps), 36.6f);
        }
        Assert.Equal(36.6f, value);
        Assert.Equal([Steps.Z, Steps.Y, Steps.X], seen.Order());
        Assert.Equal("36.6", Thermometer.Format(value));
        Assert.Equal("37", Thermometer.Format(37f));
    }

    [Fact]
    public void An_inactive_push_button_ignores_presses_and_a_press_makes_it_inactive_again()
    {
        using var world = new World(new WorldOptions());
        var button = world.CreateEntity("Button").AddComponent<MeasuringButton>();
        int pressed = 0;
        button.action.AddListener(() => pressed++);

        button.OnPointerDown(null!);
        Assert.Equal(0, pressed);

        button.SetActiveState(true);
        button.OnPointerDown(null!);
        // The first press switched the button off, so this one must not reach the action.
        button.OnPointerDown(null!);
        Assert.Equal(1, pressed);
        Assert.False(button.IsActive);
    }
}
