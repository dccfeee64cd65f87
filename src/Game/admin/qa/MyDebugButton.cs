/// <summary>The testers' level skip: the current level moves straight on to its first next level.</summary>
public sealed class MyDebugButton : Component
{
    public void LoadNext() => SceneSingleton<LevelControllerBase>.Instance?.LoadSceneDebug();
}
