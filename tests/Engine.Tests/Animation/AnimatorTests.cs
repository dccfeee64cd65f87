/*
 * Runs Animator and AnimationPlayer inside a real world and checks states, triggers, poses and
 * events after a known number of fixed frames. The AnimatorTests constructor writes a scene and a
 * controller as JSON content, creates a world from it and loads the scene, so each test starts
 * afresh in Idle. Tests then set parameters, step the world and read back the state name, the
 * transforms and what the two listener components heard. The expected numbers follow from the clip
 * lengths in that JSON and the frame of 0.1 s, so changing either changes them.
 */
using System.Numerics;
using Engine.Tests.Kit;

namespace Engine.Tests.Animation;

/// <summary>Receives the animation events of the tests.</summary>
public class WaveListener : Component
{
    /// <summary>
    /// The clips' events call the methods below by name, "Waved" with the event's "arg" as its
    /// text. The scene also names this class with its namespace, so a rename here must be made in
    /// the JSON too.
    /// </summary>
    public readonly List<string> Heard = [];
    public void Waved(string hand) => Heard.Add("waved " + hand);
    public void Stepped() => Heard.Add("step");
}

/// <summary>A second receiver, added while the clip plays.</summary>
public class StepCounter : Component
{
    public int Steps;
    public void Stepped() => Steps++;
}

public class AnimatorTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly TempContent _content = new();
    private readonly World _world;
    private readonly Animator _animator;
    private readonly Transform _arm;

    public AnimatorTests()
    {
        // Idle turns Arm by 360 degrees in 1 s, Wave lifts it by 2 in 1 s, and Walk moves the
        // animated entity itself (empty path) by 1 every 0.4 s. Only Idle tests the "Start"
        // trigger, while "IsWalk" leads to Walk from any state.
        _content.Build("scenes/Level").File("scenes/Level", """
            { "entities": [ { "name": "Girl", "components": [
                { "$type": "Animator", "controller": { "$asset": "animators/Girl" } },
                { "$type": "Engine.Tests.Animation.WaveListener" } ],
              "children": [ { "name": "Arm" } ] } ] }
            """).File("animators/Girl", """
            { "$type": "AnimatorController",
              "parameters": [ { "name": "Start", "type": "Trigger" }, { "name": "IsWalk", "type": "Bool" } ],
              "defaultState": "Idle",
              "clips": [
                { "name": "Idle", "loop": true, "length": 1,
                  "tracks": [ { "path": "Arm", "property": "Rotation", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [0, 0, 360] } ] } ] },
                { "name": "Wave", "tracks": [
                    { "path": "Arm", "property": "Position", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [0, 2, 0] } ] } ],
                  "events": [ { "time": 0.5, "function": "Waved", "arg": "left" } ] },
                { "name": "Walk", "loop": true, "length": 0.4,
                  "tracks": [ { "path": "", "property": "Position", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.4, "value": [0, 0, 1] } ] } ],
                  "events": [ { "time": 0.2, "function": "Stepped" } ] } ],
              "states": [
                { "name": "Idle", "clip": "Idle", "transitions": [ { "to": "Wave", "conditions": [ { "parameter": "Start", "mode": "If" } ] } ] },
                { "name": "Wave", "clip": "Wave", "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ] },
                { "name": "Walk", "clip": "Walk", "transitions": [ { "to": "Idle", "conditions": [ { "parameter": "IsWalk", "mode": "IfNot" } ] } ] } ],
              "anyStateTransitions": [ { "to": "Walk", "conditions": [ { "parameter": "IsWalk", "mode": "If" } ] } ] }
            """);
        _world = _content.CreateWorld();
        _world.Scenes.LoadSceneNow(0);
        _animator = _world.FindFirst<Animator>()!;
        _arm = _animator.Transform.Find("Arm")!;
    }

    /// <summary>
    /// The world was created from the temporary content, so it is closed before that content is
    /// removed.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _content.Dispose();
    }

    private WaveListener Listener => _animator.GetComponent<WaveListener>()!;

    [Fact]
    public void A_trigger_waits_until_a_transition_that_tests_it_is_taken_and_is_then_consumed()
    {
        _animator.SetBool("IsWalk", true);
        _world.Step(Frame);
        Assert.Equal("Walk", _animator.CurrentStateName);

        _animator.SetTrigger("Start");   // nothing in Walk tests it
        _world.Step(3, Frame);
        Assert.True(_animator.GetBool("Start"));
        Assert.True(_animator.IsInState("Walk"));

        // The trigger is already waiting, yet this step ends in Idle and not in Wave: one step
        // takes one transition here.
        _animator.SetBool("IsWalk", false);
        _world.Step(Frame);              // back to Idle
        Assert.Equal("Idle", _animator.CurrentStateName);
        _world.Step(Frame);              // Idle takes the waiting trigger
        Assert.Equal("Wave", _animator.CurrentStateName);
        Assert.False(_animator.GetBool("Start"));
        // 2 s is well past Wave's exit at 1 s. Idle then stays current because the trigger was
        // used up; a trigger still set would start Wave again.
        _world.Step(20, Frame);
        Assert.True(_animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Clips_pose_children_raise_events_and_exit_times_lead_on()
    {
        // Half of Idle's one-second turn of 360 degrees gives 180.
        _world.Step(5, Frame);
        Assert.True(Rotation.Approximately(Rotation.Euler(0, 0, 180), _arm.LocalRotation));

        _animator.SetTrigger("Start");
        // The step that takes the transition also plays the new state for its whole frame, so five
        // steps reach 0.5 and not 0.4. There the arm is at half of 2, and the event at 0.5 has
        // just fired.
        _world.Step(5, Frame);
        var info = _animator.GetCurrentStateInfo();
        Assert.Equal(("Wave", 0.5f, 1f), (info.Name, MathF.Round(info.NormalizedTime, 3), info.Length));
        Assert.Equal(1f, _arm.LocalPosition.Y, 3);
        Assert.Equal(["waved left"], Listener.Heard);

        _world.Step(6, Frame);
        Assert.Equal("Idle", _animator.CurrentStateName);
        // Idle has a track for the arm's rotation only, so nothing writes its position after Wave
        // ends.
        Assert.Equal(2f, _arm.LocalPosition.Y, 3);   // the end pose stays
    }

    [Fact]
    public void A_very_high_speed_reaches_the_end_pose_in_one_step_and_disabling_freezes()
    {
        // One step now covers 0.1 × 999 = 99.9 s. Wave is held at its last key and its event still
        // fires once, and the exit to Idle is not taken within the same step.
        _animator.speed = 999f;
        _animator.SetTrigger("Start");
        _world.Step(Frame);
        Assert.Equal("Wave", _animator.CurrentStateName);
        Assert.Equal(2f, _arm.LocalPosition.Y);
        Assert.Equal(["waved left"], Listener.Heard);

        _animator.speed = 1f;
        _animator.Play("Idle");
        // Two frames bring the arm into mid-turn, so any further playing would show up as a
        // changed rotation.
        _world.Step(2, Frame);
        var frozen = _arm.LocalRotation;
        _animator.Enabled = false;
        _world.Step(3, Frame);
        Assert.Equal(frozen, _arm.LocalRotation);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void Every_pass_of_a_looping_clip_reaches_each_receiver_also_one_added_while_it_plays()
    {
        _animator.SetBool("IsWalk", true);
        _world.Step(4, Frame);                    // one pass of the 0.4 s walk
        // Added after the first pass, so it can hear only the later ones: 2 steps against the
        // listener's 3. This fails if receivers are looked up just once, when the clip starts.
        var counter = _animator.Entity.AddComponent<StepCounter>();
        _world.Step(8, Frame);                    // two more

        Assert.Equal(3, Listener.Heard.Count(h => h == "step"));
        Assert.Equal(2, counter.Steps);
        // A disabled component gets no events, while the other receiver on the same entity still
        // hears the fourth pass.
        counter.Enabled = false;
        _world.Step(4, Frame);
        Assert.Equal(2, counter.Steps);
        Assert.Equal(4, Listener.Heard.Count(h => h == "step"));
    }

    [Fact]
    public void Root_tracks_move_the_animated_entity_only_with_root_motion()
    {
        _animator.SetBool("IsWalk", true);
        _world.Step(2, Frame);
        Assert.Equal(Vector3.Zero, _animator.Transform.LocalPosition);
        Assert.Equal(["step"], Listener.Heard);    // events still fire

        _animator.applyRootMotion = true;
        _world.Step(Frame);
        // The clip is at 0.3 of 0.4 s, so Z is 0.75: the track sets the sampled position,
        // including the part played before root motion was on. Adding only this frame's movement
        // would give 0.25.
        Assert.Equal(0.75f, _animator.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_clip_player_plays_a_named_clip_once_and_stops_at_its_end()
    {
        var icon = _world.CreateEntity("Icon");
        var player = icon.AddComponent<AnimationPlayer>();
        // Set before the first step, so that the player is still idle when the test calls Play.
        player.playAutomatically = false;
        player.clips.Add(new AnimationClip
        {
            name = "Lose",
            tracks = [new AnimationTrack { property = TrackProperty.Scale, keys = [new TrackKey { time = 0, value = [1, 1, 1] }, new TrackKey { time = 0.5f, value = [0, 0, 0] }] }],
        });
        _world.Step(Frame);
        Assert.False(player.IsPlaying);

        Assert.True(player.Play("Lose"));
        _world.Step(2, Frame);
        Assert.True(player.IsPlayingClip("Lose"));
        // The scale runs from 1 to 0 in 0.5 s, so after 0.2 s it is 1 − 0.2 / 0.5 = 0.6.
        Assert.Equal(0.6f, icon.Transform.LocalScale.X, 3);
        // This makes 0.6 s in all. The clip states no length, so its end comes from the last key
        // at 0.5, and the pose of that key stays.
        _world.Step(4, Frame);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
    }
}
