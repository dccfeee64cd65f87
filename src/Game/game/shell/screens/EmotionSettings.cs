/// <summary>The words of one kind and the colour they show in.</summary>
public sealed class EmotionSettings
{
    public EmotionWordType type;
    public Color textColor = Color.White;
    /// <summary>One is picked at random for each show; at least one is needed.</summary>
    public List<string> textVariants = [];
}
