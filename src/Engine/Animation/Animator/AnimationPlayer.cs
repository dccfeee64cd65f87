namespace Engine;

/// <summary>
/// Plays one named clip at a time on this entity's hierarchy, without a state machine: <see cref="Play(string)"/>
/// starts a clip from its beginning; a clip that does not loop stops at its end pose.
/// </summary>
public sealed class AnimationPlayer : Component
{
    public List<AnimationClip> clips = [];
    /// <summary>The clip <see cref="Play()"/> and <see cref="playAutomatically"/> use; the first clip when empty.</summary>
    public string defaultClip = "";
    public bool playAutomatically = true;
    public float speed = 1f;

    private ClipSampler? _sampler;
    private AnimationClip? _playing;
    private float _time;

    public bool IsPlaying => _playing != null;

    public bool IsPlayingClip(string name) => _playing?.name == name;

    public bool Play() => Play(defaultClip.Length > 0 ? defaultClip : clips.Count > 0 ? clips[0].name : "");

    public bool Play(string name)
    {
        var clip = clips.Find(c => c.name == name);
        if (clip == null)
        {
            Log.Warning($"Clip player on '{Name}': no clip '{name}'");
            return false;
        }
        _playing = clip;
        _time = 0f;
        (_sampler ??= new ClipSampler(Entity)).Sample(clip, 0f, rootMotion: true);
        return true;
    }

    public void Stop() => _playing = null;

    protected override void OnEnable()
    {
        World.GetSystem<AnimatorSystem>().Add(this);
    }

    protected override void OnStart()
    {
        if (playAutomatically && _playing == null && clips.Count > 0) Play();
    }

    protected override void OnDisable()
    {
        World.GetSystem<AnimatorSystem>().Remove(this);
        _playing = null;
    }

    internal void Tick(float deltaSeconds)
    {
        if (_playing is not { } clip) return;
        float before = _time;
        _time += deltaSeconds * speed;
        _sampler!.Sample(clip, _time, rootMotion: true);
        _sampler.RaiseEvents(clip, before, _time);
        if (!clip.loop && _time >= clip.Length && ReferenceEquals(_playing, clip)) _playing = null;
    }
}
