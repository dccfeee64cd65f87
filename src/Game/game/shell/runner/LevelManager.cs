/// <summary>
/// A layout aid: when <see cref="placeLevelPrefabs"/> is set (by hand), it clears the switch and asks every
/// placer on its object and its active children, in hierarchy order, to lay out a level of <see cref="levelLength"/>.
/// </summary>
public sealed class LevelManager : Component
{
    public bool placeLevelPrefabs;
    public int levelLength = 30;

    protected override void OnUpdate()
    {
        if (!placeLevelPrefabs) return;
        placeLevelPrefabs = false;
        foreach (var placer in GetComponentsInChildren<IPlacer>()) placer.Place(levelLength);
    }
}
