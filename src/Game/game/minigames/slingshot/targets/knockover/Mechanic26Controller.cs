namespace Minigame26;

/// <summary>Knock over every listed cup to end the level; a cup counts once, however often it is hit.</summary>
public sealed class Mechanic26Controller : Component
{
    public List<CupController> cups = [];

    protected override void OnCreate()
    {
        foreach (var cup in cups)
            if (cup) cup.OnFall += OnCupFall;
    }

    protected override void OnDestroy()
    {
        foreach (var cup in cups)
            if (cup) cup.OnFall -= OnCupFall;
    }

    private void OnCupFall(CupController cup)
    {
        cup.OnFall -= OnCupFall;
        cups.Remove(cup);
        if (cups.Count > 0) return;
        LevelMechanicController.EndFrom(this);
    }
}
