/*
 * Checks the life of a particle effect: starting, emitting, stopping, dying out and destroying
 * itself. Each test sets the fields of a new effect before the first step, because an effect that
 * plays on awake starts with the values it finds there. Time moves in frames of 0.1 s, and the
 * tests compare particle counts and state flags after a known number of frames. The random source
 * is seeded so that runs repeat.
 */
namespace Engine.Tests.Animation;

public class ParticleSystemTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath(), Random = new SeededRandom(3) });

    public void Dispose() => _world.Dispose();

    private ParticleSystem Effect(string name, Transform? parent = null)
    {
        var e = _world.CreateEntity(name, parent);
        var ps = e.AddComponent<ParticleSystem>();
        return ps;
    }

    [Fact]
    public void Play_and_stop_reach_the_children_and_a_stopped_effect_plays_out_its_particles()
    {
        var root = Effect("Confetti");
        // Both are kept from starting by themselves, so that playing can come from the call on the
        // root alone.
        root.playOnAwake = false;
        var child = Effect("Sparks", root.Transform);
        child.playOnAwake = false;
        child.startLifetime = 0.3f;
        _world.Step(Frame);
        Assert.False(root.IsPlaying || child.IsPlaying);

        root.Play();
        _world.Step(5, Frame);
        Assert.True(root.IsPlaying && child.IsPlaying);
        Assert.InRange(child.ParticleCount, 2, 3);   // ten a second, each living 0.3 s

        // Stopping ends emission but leaves living particles, so the child is still alive until
        // they expire.
        root.Stop();
        Assert.False(child.IsEmitting);
        Assert.True(child.IsAlive);
        // Four frames are 0.4 s, longer than the 0.3 s that the youngest particle can still live.
        _world.Step(4, Frame);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(child.IsAlive);

        root.Play(withChildren: false);
        Assert.True(root.IsPlaying);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void A_one_shot_effect_bursts_stops_after_its_duration_and_destroys_itself()
    {
        var puff = Effect("Dust");
        puff.loop = false;
        puff.duration = 0.5f;
        // With no steady emission the burst is the sole source, so the count is exactly 12.
        puff.emissionRate = 0;
        puff.burstCount = 12;
        puff.startLifetime = 1f;
        puff.stopAction = ParticleStopAction.Destroy;
        _world.Step(Frame);
        Assert.Equal(12, puff.ParticleCount);
        // Six frames in all, 0.6 s: past the duration of 0.5 s but short of the particles'
        // lifetime of 1 s.
        _world.Step(5, Frame);
        Assert.False(puff.IsEmitting);
        Assert.True(puff.IsPlaying);       // its particles are still flying

        // Twelve frames in all, 1.2 s, so the burst has died and the stop action can run.
        _world.Step(6, Frame);
        Assert.True(puff.IsDestroyed);
    }

    [Fact]
    public void Emit_adds_particles_that_fly_from_the_entity_and_never_exceeds_the_maximum()
    {
        var ps = Effect("Burst");
        ps.playOnAwake = false;
        ps.maxParticles = 20;
        ps.startSpeed = 2f;
        ps.shapeAngle = 0f;
        ps.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        // Emits by hand on an effect that is not playing. The 50 asked for are cut to the maximum
        // of 20.
        ps.Emit(50);
        Assert.Equal(20, ps.ParticleCount);
        _world.Step(Frame);
        // With a shape angle of 0 the particles fly along the entity's forward axis: Z 3 + 2 · 0.1
        // s = 3.2.
        foreach (var p in ps.Particles) Assert.Equal(3.2f, p.Position.Z, 3);
    }
}
