/// <summary>Hands a level's tuning asset to the debug console when the level starts.</summary>
public sealed class TestInit : Component
{
    [Serialized] private Asset? _gameConfig = null;

    protected override void OnStart() => DebugConsoleController.Instance?.SetConfig(_gameConfig);
}
