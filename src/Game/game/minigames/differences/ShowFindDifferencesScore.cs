using Engine.UI;

/// <summary>Shows the find-the-differences score as found/total; wire the controller's <c>onChange</c> to <see cref="OnChange"/>.</summary>
public sealed class ShowFindDifferencesScore : Component
{
    public Text? text;

    public void OnChange(Vector2Int score)
    {
        if (text) text!.text = $"{score.X}/{score.Y}";
    }
}
