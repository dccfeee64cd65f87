/// <summary>Loads level scenes for <see cref="LevelsController"/>; a component on the same object.</summary>
public interface ILevelProvider
{
    /// <summary>Raised once the new level scene is loaded and active.</summary>
    event Action OnLevelLoaded;

    int LevelsCount { get; }

    void LoadLevel(int number);

    void LoadLevel(string sceneName);

    void Reload();
}
