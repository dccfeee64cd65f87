using System.Numerics;
using Engine.UI;

/// <summary>
/// The praise (or blame) popup: one word at a time pops in with a bounce and a turn, stays for
/// <see cref="lifetime"/> seconds and shrinks away. A word asked for while one is showing is dropped.
/// </summary>
public sealed class EmotionUI : SceneSingleton<EmotionUI>
{
    /// <summary>Range of the word's starting turn about the view axis, in degrees.</summary>
    public Vector2 minMaxRotation = new(-30f, 30f);
    /// <summary>Range of the turn it settles at.</summary>
    public Vector2 minMaxEndRotation = new(-10f, 10f);
    public Entity? content;
    public Text? emotionText;
    public List<ParticleSystem> particles = [];
    /// <summary>One entry per word type.</summary>
    public List<EmotionSettings> emotionSettingsList = [];
    public float animationDuration = 0.5f;
    public float lifetime = 2f;

    private Dictionary<EmotionWordType, EmotionSettings>? _settings;

    protected override void OnStart()
    {
        var byType = new Dictionary<EmotionWordType, EmotionSettings>();
        foreach (var entry in emotionSettingsList)
            if (!byType.TryAdd(entry.type, entry))
                throw new InvalidOperationException($"{Entity.Name}: the words of {entry.type} are listed twice");
        _settings = byType;
        HideContent();
    }

    public void Show(EmotionWordType emotionType, bool isPlayParticles)
    {
        if (_settings == null) throw new InvalidOperationException($"{Entity.Name}: the popup is not set up");
        if (!_settings.TryGetValue(emotionType, out var settings))
            throw new KeyNotFoundException($"{Entity.Name}: no words for {emotionType}");
        var word = settings.textVariants.GetRandom() ?? "";
        if (content == null || content.ActiveSelf) return;

        content.SetActive(true);
        StopAllRoutines();
        if (isPlayParticles)
            foreach (var system in particles)
                if (system != null) system.Play();
        if (emotionText != null) PopIn(emotionText, word, settings.textColor);
        CoroutineTemplate.WaitAndDoCoroutine(this, lifetime, PopOut);
    }

    /// <summary>Hides the popup at once; the pending shrink of the word shown is dropped with it.</summary>
    public void HideContent()
    {
        StopAllRoutines();
        if (emotionText != null) emotionText.Transform.KillTweens();
        if (content != null) content.SetActive(false);
    }

    private void PopIn(Text text, string word, Color color)
    {
        var transform = text.Transform;
        transform.KillTweens();
        text.color = color;
        text.text = word;
        transform.LocalScale = Vector3.Zero;
        transform.LocalEulerAngles = new Vector3(0f, 0f, RandomIn(minMaxRotation));
        transform.ScaleTo(1f, animationDuration).SetEase(Ease.OutBounce);
        transform.LocalRotateTo(new Vector3(0f, 0f, RandomIn(minMaxEndRotation)), animationDuration).SetEase(Ease.OutBack);
    }

    private void PopOut()
    {
        if (emotionText == null)
        {
            HideContent();
            return;
        }
        emotionText.Transform.ScaleTo(0f, animationDuration).OnComplete(HideContent);
    }

    private float RandomIn(Vector2 range) => World.Random.Range(range.X, range.Y);
}
