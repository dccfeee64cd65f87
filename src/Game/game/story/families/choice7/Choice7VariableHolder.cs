using Engine.UI;

/// <summary>The scene objects and timings of choice family 7; times are seconds.</summary>
public sealed class Choice7VariableHolder : VariableHolderBase
{
    public DollyCart? camera;
    public DollyCart? cameraLookObj;
    public float cameraMoveTime;
    public FadingGroup? enterText;
    public FadingGroup? sayCanvas;
    public Text? sayText;
    public string sayTextValue = "";
    public float sayTextTime;
    public float sceneLoadTimeout;
}
