/// <summary>A test screen that opens one mini-game scene on its own, replacing every loaded scene.</summary>
public sealed class MiniGameSelection : Component
{
    public List<SceneField> scenes = [];

    public void LoadMiniGame(int id) => World.Scenes.LoadSceneAsync(scenes[id].SceneName, LoadSceneMode.Single);
}
