using System.Collections;

/// <summary>
/// The game's level provider: numbers are build indices. Each load first unloads the level scene (counting
/// the replaced level in <c>Game.Level</c>), then loads the new one additively and makes it active. A level whose
/// content cannot be built is never shown: the engine leaves nothing of it and says so, and the level left for it
/// is loaded again.
/// </summary>
public sealed class CastomLevelsProvider : Component, ILevelProvider
{
    public event Action? OnLevelLoaded;

    public int LevelsCount => World.Scenes.SceneCountInBuildSettings - 1;

    public void LoadLevel(int number) => StartRoutine(LoadByIndex(number));

    public void LoadLevel(string sceneName) => StartRoutine(LoadByName(sceneName));

    public void Reload() => throw new NotImplementedException("CastomLevelsProvider cannot reload; load by index or name");

    private IEnumerator LoadByIndex(int index)
    {
        var left = LoadedLevels();
        yield return UnloadLevels();
        var scenes = World.Scenes;
        // After the last scene of the build the game starts over; the base scene is never loaded twice.
        if (index < 1 || index > scenes.SceneCountInBuildSettings - 1)
        {
            int first = LevelsController.Instance?.FirstLevel ?? -1;
            if (first < 1)
            {
                Log.Error($"Level {index} is outside the build and there is no level to start over from");
                yield break;
            }
            index = first;
        }
        var load = scenes.LoadSceneAsync(index, LoadSceneMode.Additive);
        yield return load;
        if (load.Error != null)
        {
            yield return ReturnTo(left);
            yield break;
        }
        scenes.SetActiveScene(scenes.GetSceneAt(1));
        OnLevelLoaded?.Invoke();
    }

    private IEnumerator LoadByName(string sceneName)
    {
        var left = LoadedLevels();
        yield return UnloadLevels();
        var scenes = World.Scenes;
        var load = scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        yield return load;
        if (load.Error != null)
        {
            yield return ReturnTo(left);
            yield break;
        }
        if (scenes.GetSceneByName(sceneName) is { } scene) scenes.SetActiveScene(scene);
        OnLevelLoaded?.Invoke();
    }

    private List<int> LoadedLevels() => World.Scenes.LoadedScenes.Where(s => s.BuildIndex > 0).Select(s => s.BuildIndex).ToList();

    // Back to the level the player came from, as it starts; at the first level there is none, and the base scene stays.
    private IEnumerator ReturnTo(List<int> levels)
    {
        if (levels.Count == 0) yield break;
        var scenes = World.Scenes;
        foreach (var index in levels) yield return scenes.LoadSceneAsync(index, LoadSceneMode.Additive);
        if (scenes.SceneCount > 1) scenes.SetActiveScene(scenes.GetSceneAt(1));
        OnLevelLoaded?.Invoke();
    }

    private IEnumerator UnloadLevels()
    {
        var scenes = World.Scenes;
        if (scenes.SceneCount > 1) SLS.Data.Game.Level.Value++;
        foreach (var scene in scenes.LoadedScenes.Where(s => s.BuildIndex != 0).ToList())
            yield return scenes.UnloadSceneAsync(scene);
    }
}
