/*
 * Init fills one leaderboard row at once, and UpdateScore later counts its place and score to new
 * values. The texts themselves hold a count's starting numbers: Shown parses them back, then
 * TextCounter rewrites them frame by frame.
 */
using Engine.UI;

/// <summary>One row of the leaderboard on screen.</summary>
public sealed class LeaderBoardPart : Component
{
    /// <summary>
    /// Must leave a bare number, since Shown parses the text back; with "#{0}" the next count would
    /// start from 0.
    /// </summary>
    public const string Format = "{0}";

    public Image? bg;
    public Text? posText;
    public Text? nameText;
    public Text? scoreText;
    public Color isPlayerColor = Color.White;
    public Outline? isPlayerOutline;
    [Serialized] private bool isPlayer;
    [Serialized] private float score;

    public bool IsPlayer => isPlayer;

    public float Score => score;

    public void Init(bool isPlayer, int pos, string name, int score)
    {
        this.isPlayer = isPlayer;
        if (isPlayer)
        {
            if (bg) bg!.color = isPlayerColor;
            if (isPlayerOutline) isPlayerOutline!.Enabled = true;
        }
        SetPos(pos);
        if (nameText) nameText!.text = name;
        if (scoreText) scoreText!.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        this.score = score;
    }

    public void SetPos(int pos)
    {
        if (posText) posText!.text = pos.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the position and score texts from what they show to the new values in <paramref name="animationTime"/>.</summary>
    public void UpdateScore(int newPos, int newScore, float animationTime)
    {
        // Set before the counts start, so Score already gives the final value while the text is
        // still moving.
        score = newScore;
        StartRoutine(TextCounter.Count(this, posText, Shown(posText), newPos, animationTime, Format));
        StartRoutine(TextCounter.Count(this, scoreText, Shown(scoreText), newScore, animationTime, Format));
    }

    /// <summary>
    /// A missing text, or one that is not a whole number, gives 0; "12" gives 12.
    /// </summary>
    private static int Shown(Text? text) =>
        text && int.TryParse(text!.text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
