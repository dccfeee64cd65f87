using Engine.UI;

/// <summary>Stage indicators: inactive, in progress or done.</summary>
public sealed class StageProgress : Component
{
    public sealed class Stage
    {
        public Image? image;
        public string inactiveSprite = "";
        public string inProgressSprite = "";
        public string doneSprite = "";
    }

    public List<Stage> stages = [];

    /// <summary>Every stage inactive, the first in progress.</summary>
    public void Reset()
    {
        foreach (var stage in stages) Show(stage, stage.inactiveSprite);
        if (stages.Count > 0) Show(stages[0], stages[0].inProgressSprite);
    }

    public void InitInternal() => Reset();

    /// <summary>Stage <paramref name="stage"/> (counted from 1) is done and the next one starts; the next one must exist.</summary>
    public void EndStage(int stage)
    {
        var next = stages[stage];
        Show(stages[stage - 1], stages[stage - 1].doneSprite);
        Show(next, next.inProgressSprite);
    }

    private static void Show(Stage stage, string sprite)
    {
        if (stage.image) stage.image!.sprite = sprite;
    }
}
