/*
 * Covers what ends or sets back a run: obstacle hits, the failed state and the finish line. Most
 * tests call Hit() or MakeAction() directly to control the moment of contact, while two let the
 * runner travel into the block or the finish by itself. The results are read from the runner's
 * speed, its list of joined blobs and people, its two counters and the fill bar, and from the
 * stage's fail panel and count of level ends.
 */
using Game.Tests.Kit;

namespace Game.Tests.Minigames.Runner;

/// <summary>Obstacles, the failed state and the finish.</summary>
public class RunnerHitTests : IDisposable
{
    private readonly TrackStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_with_nobody_joined_only_shakes_and_plays_hit_and_stops_the_run_when_a_fail_ends_it(bool finishGameOnFail)
    {
        var runner = _stage.AddRunner(setUp: r => r.finishGameOnFail = finishGameOnFail);
        int shakes = 0;
        runner.shakeEvent += () => shakes++;
        _stage.Start().Press().Finger.Hold(40);
        // The speed is kept from before the hit, because a hit that does not end the game must
        // leave it unchanged.
        float speed = runner.evaluatedValue;

        runner.Hit();
        Assert.Equal(1, shakes);
        Assert.True(runner.player!.Entity.GetComponent<Animator>()!.GetBool("Hit"));
        Assert.Equal(finishGameOnFail, _stage.FailPanel.ActiveSelf);
        Assert.Equal(finishGameOnFail ? 0f : speed, runner.evaluatedValue);
        // With nobody joined there is nothing to lose, so the bar must stay at zero and not go
        // below it.
        Assert.Equal(0f, runner.fillBar!.fillAmount);
    }

    [Fact]
    public void A_fail_during_the_start_transition_ends_it_and_the_runner_stays_stopped_under_the_panel()
    {
        var runner = _stage.AddRunner(setUp: r => r.finishGameOnFail = true);
        _stage.Start().Press().Finger.Hold(5);
        // Five frames after the press the speed is still rising towards 1, which puts the hit
        // inside the start transition.
        Assert.InRange(runner.evaluatedValue, 0.01f, 0.9f);

        runner.Hit();
        float stoppedAt = runner.distanceTravelled;
        // The 120 frames are more than the transition needs, so one still running would bring the
        // speed back above zero. The drag shows that steering is dead as well.
        _stage.Finger.MoveBy(200f, 0f).Hold(120);
        Assert.Equal(0f, runner.evaluatedValue);
        Assert.Equal(stoppedAt, runner.distanceTravelled);
        Assert.Equal(0f, runner.player!.LocalPosition.X);
        Assert.True(runner.IsStopped);
        Assert.Equal(0, _stage.LevelEnds); // only the panel's own button leads on
    }

    [Fact]
    public void Two_contacts_with_one_obstacle_within_its_delay_are_one_hit()
    {
        var runner = _stage.AddRunner();
        var block = _stage.Block(z: 50f);
        int shakes = 0;
        runner.shakeEvent += () => shakes++;
        _stage.Start();
        // The block's child carries its own trigger. Both lead to the same obstacle and have to
        // share one delay.
        var part = block.Entity.Transform.GetChild(0).Entity.GetComponent<ObstacleTrigger>()!;

        part.MakeAction(runner);
        _stage.Run.Seconds(0.3f);
        block.MakeAction(runner);
        Assert.Equal(1, shakes);
        // This makes 0.5 s since the first contact but only 0.2 s since the ignored one. The next
        // contact counts, so an ignored contact does not prolong the delay.
        _stage.Run.Seconds(0.2f);
        part.MakeAction(runner);
        Assert.Equal(2, shakes);
    }

    [Fact]
    public void A_hit_knocks_off_the_last_joined_and_a_blob_never_steps_the_slot_counter_back()
    {
        var runner = _stage.AddRunner(slots: 3);
        var person = _stage.Person(z: 5f);
        var blob = _stage.Blob(z: 6f);
        _stage.Start();
        person.MakeAction(runner);
        _stage.Run.Seconds(0.5f);
        blob.GetComponent<RunnerCollectible>()!.MakeAction(runner);
        // Both are in the collected list, but only the person raised the counters. The blob came
        // last and is therefore the first to be knocked off.
        Assert.Equal((1, 1), (runner._characterTargetCounter, runner._collectedCharacterCounter));

        runner.Hit(); // the blob leaves: no slot was its
        Assert.False(blob.ActiveSelf);
        Assert.Equal((1, 1), (runner._characterTargetCounter, runner._collectedCharacterCounter));
        runner.Hit(); // the person leaves and frees slot 0
        Assert.False(person.Entity.ActiveSelf);
        Assert.Equal((0, 0), (runner._characterTargetCounter, runner._collectedCharacterCounter));

        // With the counters at zero, a blob that lowered them on leaving would make them -1, and
        // the next person would be given a slot that does not exist.
        var onlyBlob = _stage.Blob(z: 7f);
        onlyBlob.GetComponent<RunnerCollectible>()!.MakeAction(runner);
        runner.Hit();
        Assert.Equal((0, 0), (runner._characterTargetCounter, runner._collectedCharacterCounter));
        Assert.Same(runner.characterTargetPositions!.GetChild(0), runner.GetTargetCharacterPosition());
        Assert.Equal(0f, runner.fillBar!.fillAmount);
    }

    [Fact]
    public void Running_into_an_obstacle_costs_a_joined_person_and_flashes_the_bar_red()
    {
        var runner = _stage.AddRunner();
        var person = _stage.Person(z: 4f);
        _stage.Block(z: 14f);
        _stage.Start().Press();
        _stage.Run.RunUntil("the person joins", () => runner._collectedCharacterCounter == 1, 120);
        // The person was in the list a moment ago, so an empty list can only mean that the block
        // at 14 has knocked it off.
        _stage.Run.RunUntil("the runner meets the block", () => runner._collectedPeople.Count == 0, 180);
        Assert.False(person.Entity.ActiveSelf);
        // The flash needs a few frames to show. Comparing red with blue avoids depending on the
        // exact shade, as the bar's resting yellow already has red in it.
        _stage.Run.Frames(6);
        Assert.True(runner.fillBar!.color.R > runner.fillBar.color.B, "the bar flashes red");
    }

    [Fact]
    public void The_finish_slows_the_run_to_a_stop_and_ends_the_level_once_even_when_a_person_joins_on_the_way()
    {
        var runner = _stage.AddRunner();
        var finish = _stage.Finish(z: 10f);
        var late = _stage.Person(z: 30f);
        _stage.Start().Press();
        _stage.Run.RunUntil("the finish is reached", () => finish.Transform.GetChild(0).Entity.ActiveSelf, 180);
        // The person joins while the runner is slowing down. The join must still count, but must
        // neither disturb the stop nor end the level a second time.
        late.MakeAction(runner);
        _stage.Run.Seconds(1.5f);

        Assert.Equal(1, _stage.LevelEnds);
        Assert.False(_stage.Run.Logged("already ended"));
        Assert.Equal(1, runner._collectedCharacterCounter);
        Assert.Equal(0f, runner.evaluatedValue, 3);
        Assert.False(_stage.Input.Enabled);
        Assert.True(runner.player!.Entity.GetComponent<Animator>()!.GetBool("Finish"));
        float stopped = runner.distanceTravelled;
        // The speed was compared only to three decimals, so thirty more frames confirm that the
        // distance no longer changes at all.
        _stage.Run.Frames(30);
        Assert.Equal(stopped, runner.distanceTravelled);
    }
}
