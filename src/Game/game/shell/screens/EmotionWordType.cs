/// <summary>The kinds of word the praise popup shows.</summary>
public enum EmotionWordType
{
    Good = 0,
    Bad = 1,
    Bonus = 2,
}
