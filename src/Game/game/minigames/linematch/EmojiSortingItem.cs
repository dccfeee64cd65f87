/// <summary>A picture of the line-match board with its two feedback outlines.</summary>
public sealed class EmojiSortingItem : Component
{
    public Entity? correctOutline;
    public Entity? incorrectOutline;

    public void Correct() => Show(correct: true, incorrect: false);

    public void Incorrect() => Show(correct: false, incorrect: true);

    /// <summary>
    /// Runs half a second after a wrong line, or at once when a stroke ends on its start.
    /// </summary>
    public void Reset() => Show(correct: false, incorrect: false);

    /// <summary>
    /// Sets both outlines every time, so a new verdict replaces the last.
    /// </summary>
    private void Show(bool correct, bool incorrect)
    {
        if (correctOutline) correctOutline!.SetActive(correct);
        if (incorrectOutline) incorrectOutline!.SetActive(incorrect);
    }
}
