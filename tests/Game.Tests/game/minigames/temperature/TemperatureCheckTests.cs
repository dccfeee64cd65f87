/*
 * Plays the temperature check as a queue: wait for the person at the check point, measure, then
 * approve or reject, which calls the next person. Measure wraps the first two steps, and a
 * judgement counts only after it. The level ends with the judgement of the last person. The tests
 * read the outcome from the emotion word, the person's animator, the queue number and the
 * thermometer's readout.
 */
using System.Globalization;
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Minigames.Temperature;

/// <summary>The temperature check of the game, in the chain: the judgements, the end, and a queue played with the finger.</summary>
public class TemperatureCheckTests : IDisposable
{
    private readonly ChainLevel _level = new("TemperatureCheck");
    private int _ends;

    /// <summary>
    /// The field initialiser has already entered the level, so the controller instance exists here.
    /// </summary>
    public TemperatureCheckTests() => LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;

    public void Dispose() => _level.Dispose();

    private MeasuringHumanController Check => _level.Find<MeasuringHumanController>();

    private Thermometer Thermometer => _level.Find<Thermometer>();

    /// <summary>
    /// Changes to the next person as soon as a judgement is made, so keep a local reference to
    /// check the judged one.
    /// </summary>
    private MeasurementObject Person => Check.lastObj!;

    private bool Measurable => Check.buttons.All(b => b.interactable);

    /// <summary>Presses Measure and waits until the readout has counted up to the person's temperature.</summary>
    private void Measure()
    {
        _level.Run.RunUntil("the person is at the check point", () => Person.Transform.Position.Approximately(Vector3.Zero), 600);
        _level.Tap("Measure");
        // Temp above 0 rules out the state before a reading, and the text comparison rules out a
        // count-up that is still running.
        _level.Run.RunUntil("the readout stops", () => Measurable && Thermometer.Temp > 0 && Thermometer.Readout == Thermometer.Format(Thermometer.Temp), 600);
    }

    private string? ShownWordType()
    {
        var emotion = EmotionUI.Instance!;
        return emotion.content!.ActiveSelf ? emotion.emotionSettingsList.Single(s => s.textVariants.Contains(emotion.emotionText!.text)).type.ToString() : null;
    }

    [Theory]
    [InlineData(true, 0f, "Good", "Joy")]
    [InlineData(false, 0f, "Bad", "Shrug")]
    [InlineData(true, 0.1f, "Bad", "Laughing")]
    [InlineData(false, 0.1f, "Good", "Disap")]
    public void A_temperature_at_the_limit_is_normal_and_one_above_it_is_high(bool approve, float above, string word, string reaction)
    {
        Measure();
        // The limit is moved to fit the drawn temperature: equal to it for 0, or a tenth below it
        // for 0.1, which makes the person too warm.
        Check.permissibleTemp = Person.Temperature - above;
        var person = Person;
        var animator = person.animator!;

        _level.Tap(approve ? "Approve" : "Reject");

        Assert.Equal(word, ShownWordType());
        Assert.True(animator.IsInState(reaction) || animator.GetCurrentStateInfo().Name == reaction, $"the person plays {reaction}");
        Assert.True(person.alreadyCheck);
        Assert.Equal(approve, person.isAllow);
        Assert.False(Measurable);
        Assert.NotSame(person, Check.lastObj);
    }

    [Fact]
    public void Only_the_judgement_of_the_last_person_ends_the_level_and_the_next_scene_loads()
    {
        // The person being checked is no longer in the list, hence the one added.
        int people = Check.measurementObjects.Count + 1;
        for (int i = 0; i < people; i++)
        {
            Measure();
            Assert.Equal(0, _ends);
            _level.Tap(i % 2 == 0 ? "Approve" : "Reject");
        }

        Assert.Equal(1, _ends);
        Assert.Equal(people, Check.nowQueueNumb);
        _level.AssertNextSceneLoads();
    }

    [Fact]
    public void The_controls_wait_for_a_measurement_and_the_readout_resets_when_the_thermometer_goes_back()
    {
        // Nothing has been measured, so this tap must not advance the queue.
        _level.Tap("Approve");
        Assert.Equal(0, Check.nowQueueNumb);

        Measure();
        _level.Tap("Reject");
        _level.Run.Frames(5);
        Assert.Equal(Thermometer.NoReading, Thermometer.Readout);
        Assert.Equal(0f, Thermometer.Temp);
    }

    [Fact]
    public void The_called_person_walks_in_from_its_own_place()
    {
        // People are called from the end of the list. The place is noted before the call, because
        // the walk starts from it.
        var next = Check.measurementObjects[^1];
        var place = next.Transform.Position;
        Measure();
        _level.Tap("Approve");

        Assert.Same(next, Check.lastObj);
        Assert.True(next.Transform.Position.Approximately(place), $"{next.Name} starts at {place}, not at {next.Transform.Position}");
    }

    [Fact]
    public void Played_with_the_finger_each_person_is_judged_against_the_sign_and_rated_good()
    {
        int people = Check.measurementObjects.Count + 1;
        var good = 0;
        var emotion = EmotionUI.Instance!;
        for (int i = 0; i < people; i++)
        {
            Measure();
            // The readout uses a point as decimal separator, so it is parsed independently of the
            // machine's culture.
            float reading = float.Parse(Thermometer.Readout, CultureInfo.InvariantCulture);
            _level.Tap(reading <= 37.0f ? "Approve" : "Reject");
            if (ShownWordType() == "Good") good++;
            // Without this wait, the word of this person could be taken for that of the next.
            _level.Run.RunUntil("the word has gone", () => !emotion.content!.ActiveSelf, 400);
        }

        Assert.Equal(people, good);
        _level.AssertNextSceneLoads();
    }
}
