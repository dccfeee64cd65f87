using System.Numerics;

namespace Engine;

/// <summary>
/// An effect's logic: while playing it emits <see cref="emissionRate"/> particles a second (and
/// <see cref="burstCount"/> at once when it starts) from a cone around the entity's forward axis, for
/// <see cref="duration"/> seconds or, with <see cref="loop"/>, until stopped. Particles fly, fall by
/// <see cref="gravity"/> and die after their lifetime. With <see cref="playOnAwake"/> it starts in its first
/// frame after being enabled. It is playing until stopped or, once emission has ended,
/// until its last particle dies; then <see cref="stopAction"/> applies. Play and stop reach the child effects too.
/// The renderer draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public Color startColor = Color.White;
    /// <summary>Alpha falls to 0 over each particle's life.</summary>
    public bool fadeOut = true;
    /// <summary>Downward acceleration, units per second squared.</summary>
    public float gravity;
    public float emissionRate = 10f;
    public int burstCount;
    public int maxParticles = 1000;
    /// <summary>Half-angle of the emission cone, degrees (0 is a straight line, 180 every direction).</summary>
    public float shapeAngle = 25f;
    /// <summary>Particles start this far at most from the entity's position.</summary>
    public float shapeRadius;
    public ParticleStopAction stopAction;

    private Particle[] _particles = [];
    private int _count;
    private float _time, _emitDebt;
    private bool _playing, _emitting, _paused, _justEnabled;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    public bool IsEmitting => _emitting && !_paused;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seconds played since the last start (wrapping with loops).</summary>
    public float PlayedTime => _time;

    public void Play(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps.Start();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var ps in Targets(withChildren))
        {
            ps._emitting = ps._paused = false;
            if (clear) ps._count = 0;
            if (ps._count == 0) ps._playing = false;
        }
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
            if (ps._playing) ps._paused = true;
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps._count = 0;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    // Play-on-awake waits for the first update, so settings made right after adding the component count.
    protected override void OnEnable() => _justEnabled = true;

    protected override void OnDisable() => _playing = _emitting = _paused = false;

    protected override void OnUpdate()
    {
        if (_justEnabled)
        {
            _justEnabled = false;
            if (playOnAwake && !_playing) Start();
        }
        if (_paused) return;
        float dt = Time.DeltaTime;
        Simulate(dt);
        if (_emitting)
        {
            _time += dt;
            if (!loop && _time >= duration)
            {
                dt -= _time - duration;
                _time = duration;
                _emitting = false;
            }
            else if (loop && duration > 0f && _time >= duration) _time %= duration;
            _emitDebt += emissionRate * MathF.Max(0f, dt);
            for (; _emitDebt >= 1f; _emitDebt -= 1f) Spawn();
        }
        if (_playing && !_emitting && _count == 0) Finish();
    }

    private void Start()
    {
        _playing = _emitting = true;
        _paused = false;
        _time = _emitDebt = 0f;
        Emit(burstCount);
    }

    private void Finish()
    {
        _playing = false;
        switch (stopAction)
        {
            case ParticleStopAction.Disable: Entity.SetActive(false); break;
            case ParticleStopAction.Destroy: Destroy(Entity); break;
        }
    }

    private void Simulate(float dt)
    {
        var fall = new Vector3(0f, -gravity * dt, 0f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            if (fadeOut) p.Color.A = startColor.A * (1f - p.Age / p.Lifetime);
        }
    }

    private void Spawn()
    {
        if (_count >= maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(16, _count * 2)));
        var random = World.Random;
        var direction = Transform.TransformDirection(ConeDirection(random));
        var offset = shapeRadius > 0f ? new Vector3(random.InsideUnitCircle * shapeRadius, 0f) : Vector3.Zero;
        _particles[_count++] = new Particle
        {
            Position = Transform.Position + Transform.TransformDirection(offset),
            Velocity = direction * startSpeed,
            Lifetime = MathF.Max(1e-3f, startLifetime),
            Size = startSize,
            Color = startColor,
        };
    }

    /// <summary>A direction within the cone around +Z, uniform over the cap of the sphere it cuts.</summary>
    private Vector3 ConeDirection(IRandomSource random)
    {
        float cosMax = MathF.Cos(Math.Clamp(shapeAngle, 0f, 180f) * MathF.PI / 180f);
        float z = 1f - random.Value * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float a = random.Value * MathF.Tau;
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private List<ParticleSystem> Targets(bool withChildren) => withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];
}
