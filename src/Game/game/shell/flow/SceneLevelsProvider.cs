/*
 * Swaps level scenes by unloading the old one, waiting for that to finish, then loading the new
 * one additively. Loading by number and reloading share a last step that raises OnLevelLoaded; the
 * test-scene reload runs on its own and raises nothing. _currentScene carries the build index from
 * a load by number to a later reload.
 */
using System.Collections;

/// <summary>
/// A second level provider whose numbers are build index - 1 (0 is the first level scene). It loads by number
/// and reloads; it cannot load by name.
/// </summary>
public sealed class SceneLevelsProvider : Component, ILevelProvider
{
    public bool activateNewScene;

    /// <summary>
    /// Holds a build index, not a level number: LoadNumber(0) stores 1. It is -1 until the first
    /// load by number.
    /// </summary>
    private int _currentScene = -1;

    public event Action? OnLevelLoaded;

    public int LevelsCount => World.Scenes.SceneCountInBuildSettings - 1;

    public void LoadLevel(int number) => StartRoutine(LoadNumber(number));

    public void LoadLevel(string sceneName) => throw new NotImplementedException("SceneLevelsProvider cannot load by name; load by number");

    public void Reload() => StartRoutine(ReloadCurrent());

    /// <summary>Reloads the scene at load position 1 from its path, after unloading everything above it.</summary>
    public void LoadTestScene() => StartRoutine(ReloadTestScene());

    private IEnumerator LoadNumber(int number)
    {
        var scenes = World.Scenes;
        // Skipping one keeps the scene at position 0 loaded; ToList fixes the set before the first
        // unload changes what is loaded.
        foreach (var scene in scenes.LoadedScenes.Skip(1).ToList()) yield return scenes.UnloadSceneAsync(scene);
        _currentScene = number + 1;
        yield return LoadAndAnnounce(_currentScene);
    }

    private IEnumerator ReloadCurrent()
    {
        var scenes = World.Scenes;
        if (_currentScene > 0 && scenes.GetSceneByBuildIndex(_currentScene) is { } loaded) yield return scenes.UnloadSceneAsync(loaded);
        yield return LoadAndAnnounce(_currentScene);
    }

    private IEnumerator LoadAndAnnounce(int buildIndex)
    {
        var scenes = World.Scenes;
        yield return scenes.LoadSceneAsync(buildIndex, LoadSceneMode.Additive);
        // Position 1 is the new level after LoadNumber, which has emptied everything above
        // position 0.
        if (activateNewScene) scenes.SetActiveScene(scenes.GetSceneAt(1));
        // Listeners hear of the level one frame after activation.
        yield return null;
        OnLevelLoaded?.Invoke();
    }

    private IEnumerator ReloadTestScene()
    {
        var scenes = World.Scenes;
        foreach (var scene in scenes.LoadedScenes.Skip(2).ToList()) yield return scenes.UnloadSceneAsync(scene);
        // With a single scene loaded, position 1 is empty.
        if (scenes.SceneCount < 2) yield break;
        var test = scenes.GetSceneAt(1);
        yield return scenes.UnloadSceneAsync(test);
        yield return scenes.LoadSceneAsync(test.Path, LoadSceneMode.Additive);
        if (activateNewScene && scenes.GetSceneByName(test.Name) is { } reloaded) scenes.SetActiveScene(reloaded);
    }
}
