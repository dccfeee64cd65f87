/*
 * Polls the scene's splat tally on a timer and turns its four components into percentage texts.
 * Each due update reuses or finds the painter, sums the components and passes each one with that
 * sum to Show; a zero sum goes to ClearScores instead. Text fields left unset are skipped.
 */
using System.Globalization;
using Engine.UI;

/// <summary>
/// Shows each paint channel's share of all painted area as a percentage, refreshed every
/// <see cref="updateSpeed"/> real seconds from the scene's splat painter.
/// </summary>
public sealed class Scores : Component
{
    public float updateSpeed = 1f;
    public Text? player1;
    public Text? player2;
    public Text? player3;
    public Text? player4;
    public float nextUpdateTime;

    private ISplatTally? _painter;
    private bool _warnedNoPainter;

    protected override void OnUpdate()
    {
        float now = Time.UnscaledTime;
        if (now < nextUpdateTime) return;
        // Set before the painter lookup, so a scene without a painter is searched once per
        // interval, not on each frame.
        nextUpdateTime = now + updateSpeed;
        if (!FindPainter()) return;
        var scores = _painter!.TallyScores();
        float sum = scores.X + scores.Y + scores.Z + scores.W;
        // With nothing painted, the division in Show would be 0 / 0, which is NaN.
        if (sum == 0f)
        {
            ClearScores();
            return;
        }
        Show(player1, scores.X, sum);
        Show(player2, scores.Y, sum);
        Show(player3, scores.Z, sum);
        Show(player4, scores.W, sum);
    }

    /// <summary>Every present text reads "0%".</summary>
    public void ClearScores()
    {
        foreach (var text in new[] { player1, player2, player3, player4 })
            if (text) text!.text = "0%";
    }

    private static void Show(Text? text, float score, float sum)
    {
        // A score of 3 in a sum of 4 gives 75%.
        if (text) text!.text = Maths.RoundToInt(score / sum * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private bool FindPainter()
    {
        // A destroyed painter can still be a non-null interface reference, so the flag is tested
        // too and a new search follows.
        if (_painter != null && _painter is not EngineObject { IsDestroyed: true }) return true;
        _painter = World.FindFirst<ISplatTally>();
        if (_painter != null) return true;
        if (!_warnedNoPainter) Log.Warning($"Scores '{Name}' finds no splat painter to tally");
        _warnedNoPainter = true;
        return false;
    }
}
