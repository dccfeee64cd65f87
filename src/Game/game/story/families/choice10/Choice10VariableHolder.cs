using Engine.UI;

/// <summary>The scene objects and timings of choice family 10; times are seconds.</summary>
public sealed class Choice10VariableHolder : VariableHolderBase
{
    public DollyCart? camera;
    public DollyCart? cameraLookObj;
    public float cameraMoveTime;
    public FadingGroup? sayCanvas;
    public Text? sayText;
    public string sayTextValue = "";
    public float sayTextTime;
    public float sceneLoadTimeout;
}
