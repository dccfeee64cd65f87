/// <summary>
/// The settings of one story scene: the answers, which may carry the rewarded badge, where each answer leads
/// and what it does to popularity. Each scene family derives its own holder with its scene objects and timings.
/// </summary>
public abstract class VariableHolderBase : SceneSingleton<VariableHolderBase>
{
    /// <summary>One button per entry, the entry is its text: 0 the upper answer, 1 the lower one.</summary>
    public string[] choiceSettings = [];
    /// <summary>Per answer: its button may carry the rewarded badge.</summary>
    public bool[] rvSettings = [];
    /// <summary>nextLevels[i] follows answer i; animation levels use entry 0.</summary>
    public LevelTransition? transition;
    public float upButtonPopularityPointsChange;
    /// <summary>Added as it is, so a loss is a negative value.</summary>
    public float downButtonPopularityPointsChange;

    public string[] ChoiceSettings => choiceSettings;

    public bool[] RVSettings => rvSettings;

    public LevelTransition Transition =>
        transition ?? throw new InvalidOperationException($"The story scene's holder '{Name}' has no transition");

    public float UpButtonPopularityPointsChange => upButtonPopularityPointsChange;

    public float DownButtonPopularityPointsChange => downButtonPopularityPointsChange;

    /// <summary>The popularity change of answer <paramref name="index"/>.</summary>
    public float PopularityChange(int index) => index == 0 ? upButtonPopularityPointsChange : downButtonPopularityPointsChange;

    /// <summary>The scene's holder when it is of the family's type <typeparamref name="T"/>; a holder of another type counts as none.</summary>
    public static T? Of<T>() where T : VariableHolderBase => Instance as T;
}
